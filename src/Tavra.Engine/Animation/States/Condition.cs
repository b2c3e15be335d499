namespace Tavra.Engine.Animation.States;

/// <summary>Compares a parameter with a value; it holds for the outcomes that it names.</summary>
internal readonly record struct Condition(int Parameter, double Value, bool Below, bool Equal, bool Above)
{
    public bool Holds(ReadOnlySpan<double> parameters) =>
        parameters[Parameter] < Value ? Below
        : parameters[Parameter] > Value ? Above
        : Equal;
}
