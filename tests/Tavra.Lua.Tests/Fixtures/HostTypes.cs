using System.Collections;

namespace Tavra.Lua.Tests.Fixtures;

public abstract class Animal
{
    public enum Mood : sbyte
    {
        Cross = -1,
        Calm = 1,
        Playful = 2,
    }

    public event Action<string>? Spoke;

    public bool IsAlive { get; private set; } = true;
    public string Name { get; set; } = "";
    public Mood Temper { get; set; }

    public virtual string Speak() => "...";

    public void Announce() => Spoke?.Invoke(Speak());

    public void Die() => IsAlive = false;
}

public class Dog : Animal
{
    public const int Legs = 4;
    public Vector3 Position;
    public Action? OnWalk;

    public Dog() { }

    public Dog(string name) => Name = name;

    public Dog? Friend { get; set; }

    public static Dog Stray() => new Mongrel();

    public override string Speak() => "woof";

    public string Secret() => Name;

    public float Move(Vector3 step, float times) => (Position += step * times).X;

    private sealed class Mongrel : Dog
    {
        public override string Speak() => "yap";
    }
}

public class Shared<T>
    where T : new()
{
    public static T Instance { get; } = new();
}

public sealed class Kennel : Shared<Kennel>
{
    public int Size => 3;

    public List<int> Bowls { get; } = [1, 2];
}

public record struct Sighting(Dog Dog, float Distance);

public class Badge(string text) : IEquatable<Badge>
{
    public string Text => text;

    public bool Equals(Badge? other) => other?.Text == text;

    public override bool Equals(object? obj) => obj is Badge other && Equals(other);

    public override int GetHashCode() => text.GetHashCode();
}

public sealed class GoldBadge(string text) : Badge(text);

public static class Grooming
{
    public static T Named<T>(this T animal, string name)
        where T : Animal
    {
        animal.Name = name;
        return animal;
    }

    public static Vector3 Doubled(this Vector3 vector) => vector * 2f;
}

public static class Tools
{
    public delegate int Fold(int sum, in Vector3 item);

    public static string Kind(int value) => "int";

    public static string Kind(float value) => "float";

    public static string Kind(string? value) => "string";

    public static string Kind(bool value) => "bool";

    public static string Kind(Animal value) => "animal";

    public static string Kind(Dog value) => "dog";

    public static string Kind(int[] value) => "ints";

    public static string Kind(List<string> value) => "strings";

    public static string Kind(Type value) => value.Name;

    public static string Kind(object value) => "object";

    public static string Greet(string name, float times = 1.5f, Animal.Mood mood = Animal.Mood.Cross) =>
        $"{name} {times} {mood}";

    public static int Sum(params int[] numbers) => numbers.Sum();

    public static List<int> Halves(List<int> numbers) => [.. numbers.Select(number => number / 2)];

    public static bool Split(int number, out int half, ref int calls)
    {
        (half, calls) = (number / 2, calls + 1);
        return number % 2 == 0;
    }

    /// <summary>Like a bundle's record, which the plain form finds under another name.</summary>
    public static Dog? Adopt(string name) => Adopt(name.ToUpperInvariant(), out _);

    public static Dog? Adopt(string name, out string? refusal)
    {
        refusal = name == "" ? "no name" : null;
        return refusal is null ? new Dog(name) : null;
    }

    public static byte[] Reverse(ReadOnlySpan<byte> bytes) => [.. bytes.ToArray().Reverse()];

    public static string[] Keys(Dictionary<string, int> map) => [.. map.Keys.Order()];

    public static object? Echo(object? value) => value;

    public static byte Narrow(byte value) => value;

    public static bool IsGone(Animal? animal) => animal is not { IsAlive: true };

    public static int FoldOver(Vector3[] items, Fold fold) => items.Aggregate(0, (sum, item) => fold(sum, item));

    public static Func<int, int> Adder(int step) => number => number + step;

    public static void Fail() => throw new InvalidOperationException("no luck");

    public static void Guard(Action body, Action cleanUp)
    {
        try
        {
            body();
        }
        finally
        {
            cleanUp();
        }
    }

    public static List<object?> Drain(IEnumerator routine)
    {
        var yielded = new List<object?>();
        while (routine.MoveNext())
            yielded.Add(routine.Current);
        return yielded;
    }
}
