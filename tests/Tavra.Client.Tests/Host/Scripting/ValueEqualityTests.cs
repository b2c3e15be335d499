/*
 * Checks which values offer Equals to scripts and what it answers. Each case is a piece of Lua
 * source that Run puts behind the shared Names and executes in a new LuaEnv with the generated
 * bindings, so no case sees another's globals. Results come back as text, one string for each
 * returned value, which is why the cases expect "true", "false" or "nil".
 */
using Tavra.Client.Host.Scripting;
using Tavra.Lua;

namespace Tavra.Client.Tests.Host.Scripting;

/// <summary>Values compared from scripts as C# compares them, also where only chosen members of a type are exposed.</summary>
public sealed class ValueEqualityTests : EngineTest
{
    /// <summary>
    /// Put in front of each script. Reading now once into a local matters: both operands then mean
    /// the same instant, and "now, now + Span()" can be equal.
    /// </summary>
    private const string Names = """
        local V2, V3, V4, Q = Host.Vector2, Host.Vector3, Host.Vector4, Host.Quaternion
        local Span, Color, Rect, now = Host.TimeSpan, Host.Color, Host.Rect, Host.Time.UtcNow
        """;

    /// <summary>
    /// The operands are a Lua expression list assigned to a and b, so "V2(1, 2), nil" makes b nil.
    /// Pairs of different types carry matching numbers, as V4(1, 2, 3, 4) and Q(1, 2, 3, 4) do, so
    /// that nothing but the type can make them unequal.
    /// </summary>
    [Theory]
    [InlineData("V2(1, 2), V2(1, 2)", "true")]
    [InlineData("V2(1, 2), V2(2, 1)", "false")]
    [InlineData("V2(1, 2), nil", "false")]
    [InlineData("V2(1, 2), V3(1, 2, 0)", "false")]
    [InlineData("V3(1, 2, 3), V3(1, 2, 3)", "true")]
    [InlineData("V3(1, 2, 3), V3(1, 2, 4)", "false")]
    [InlineData("V3(1, 2, 3), nil", "false")]
    [InlineData("V3(1, 2, 0), V2(1, 2)", "false")]
    [InlineData("V4(1, 2, 3, 4), V4(1, 2, 3, 4)", "true")]
    [InlineData("V4(1, 2, 3, 4), V4(1, 2, 3, 5)", "false")]
    [InlineData("V4(1, 2, 3, 4), nil", "false")]
    [InlineData("V4(1, 2, 3, 4), Q(1, 2, 3, 4)", "false")]
    [InlineData("Q.Identity, Q(0, 0, 0, 1)", "true")]
    [InlineData("Q.Identity, Q(0, 0, 0, -1)", "false")] // the same turn, but not the same value
    [InlineData("Q.Identity, nil", "false")]
    [InlineData("Q.Identity, V4(0, 0, 0, 1)", "false")]
    [InlineData("now, now + Span()", "true")]
    [InlineData("now, now + Span(1)", "false")]
    [InlineData("now, nil", "false")]
    [InlineData("now, Span(now.Ticks)", "false")]
    [InlineData("Span(1, 2, 3), Span(1, 2, 3)", "true")]
    [InlineData("Span(1, 2, 3), Span(1, 2, 4)", "false")]
    [InlineData("Span(1, 2, 3), nil", "false")]
    [InlineData("Span(0), 0", "false")]
    [InlineData("Color(1, 0, 0, 1), Color(1, 0, 0, 1)", "true")]
    [InlineData("Color(1, 0, 0, 1), nil", "false")]
    [InlineData("Rect(0, 0, 4, 4), Rect(0, 0, 4, 5)", "false")]
    [InlineData("Rect(0, 0, 4, 4), V4(0, 0, 4, 4)", "false")]
    public void Values_that_define_equality_offer_Equals(string operands, string equal) =>
        Assert.Equal([equal], Run($"local a, b = {operands} return a:Equals(b)"));

    /// <summary>
    /// Reading a member that is not exposed yields nil instead of raising an error, so its absence
    /// can be compared like any other result.
    /// </summary>
    [Theory]
    [InlineData("Host.SceneObject('a')")]
    [InlineData("Host.Frustum()")]
    [InlineData("Host.ListOfInt32()")]
    [InlineData("V3")] // its static Equals compares component by component, into a vector
    public void Values_without_equality_of_their_own_offer_no_Equals(string value) =>
        Assert.Equal(["nil"], Run($"return ({value}).Equals"));

    private string[] Run(string script)
    {
        using var scripts = new LuaEnv(LuaGenConfig.CreateBindings(), _ => { });
        return scripts.RunForText($"{Names}\n{script}");
    }
}
