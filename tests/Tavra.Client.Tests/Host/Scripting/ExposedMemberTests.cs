/*
 * Walks the types that scripts can reach and calls, writes and reads their members with values
 * that do not fit. The C# side picks owner, member and number of arguments, and the Lua chunk in
 * Misuse carries out the attempt under pcall and judges the error. Faults are gathered and
 * reported together at the end, so one run shows them all. For an engine object, the members are
 * first used while it is not alive, then again once it is marked alive.
 */
using System.Runtime.CompilerServices;
using Tavra.Client.Host.Scripting;
using Tavra.Engine.Scenes;
using Tavra.Lua;
using Tavra.Lua.Binding;

namespace Tavra.Client.Tests.Host.Scripting;

/// <summary>Misuses every member that scripts can reach. Each misuse must be a Lua error that names member and line.</summary>
public sealed class ExposedMemberTests : EngineTest
{
    /// <summary>
    /// Call, Write and Read return nothing if the misuse raised a proper error, and otherwise a
    /// text that says what went wrong. Proper means that the message starts with the chunk's
    /// position and contains the member's name. A constructor is called through its type, and its
    /// name is not looked for, since an empty text is found in any message. For an instance call,
    /// the owner goes in front of the junk arguments.
    /// </summary>
    private const string Misuse = """
        local destroyed = Host.SceneObject()
        destroyed:DestroyNow()
        local junk = { io.stdout, destroyed }

        -- Returns what went wrong with the misuse, if anything did.
        local function attempt(member, action)
            local passed, message = pcall(action)
            if passed then return "was accepted" end
            if not (message:find("^chunk:%d+: ") and message:find(member, 1, true)) then return message end
        end

        function Call(owner, member, isStatic, count, kind)
            local arguments = { not isStatic and owner or nil }
            for _ = 1, count do table.insert(arguments, junk[kind]) end
            local method = member == ".ctor" and owner or owner[member]
            return attempt(member == ".ctor" and "" or member, function() method(table.unpack(arguments)) end)
        end
        function Write(owner, member, kind) return attempt(member, function() owner[member] = junk[kind] end) end
        function Read(owner, member) return attempt(member, function() return owner[member] end) end
        """;

    /// <summary>
    /// This and the next constant are positions in the Lua table junk, which counts from 1: a
    /// userdata that the bindings did not make, and a destroyed scene object.
    /// </summary>
    private const int Foreign = 1;
    private const int Destroyed = 2;

    private readonly LuaBindings bindings = LuaGenConfig.CreateBindings();
    private readonly List<string> faults = [];
    private LuaEnv env = null!;
    private int attempts;

    [Fact]
    public void Wrong_missing_and_destroyed_arguments_raise_Lua_errors()
    {
        // The field gives the helpers access to the environment, and the local disposes it at the
        // end of the test.
        using var scripts = env = new LuaEnv(bindings, _ => { });
        env.Run(Misuse);

        foreach (var type in bindings.Exposed)
        {
            Abuse(type, type.Type, isStatic: true);
            if (InstanceOf(type.Type) is not { } instance)
                continue;
            if (instance is EngineObject)
            {
                // The order matters: the object is not alive yet, as its constructor never ran.
                // Afterwards IsAlive is set by reflection, because a dead owner would be refused
                // before its arguments were looked at.
                UseDestroyed(type, instance);
                typeof(EngineObject).GetProperty(nameof(EngineObject.IsAlive))!.SetValue(instance, true);
            }
            Abuse(type, instance, isStatic: false);
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        // Guards against a test that passes because its loops found next to nothing to try.
        Assert.InRange(attempts, 10_000, int.MaxValue);
    }

    /// <summary>No constructor runs, and no member should get to notice. An engine object made so is not alive.</summary>
    private static object? InstanceOf(Type type)
    {
        // The type itself comes first. For an abstract class or an interface, the first concrete
        // type of the same assembly that fits stands in for it.
        var concrete = type
            .Assembly.GetTypes()
            .Prepend(type)
            .FirstOrDefault(other =>
                other is { IsAbstract: false, IsEnum: false, ContainsGenericParameters: false }
                && other.IsAssignableTo(type)
            );
        var instance = concrete is null ? null : RuntimeHelpers.GetUninitializedObject(concrete);
        // The fields were never set up, so a finalizer that relies on them could fail on the
        // finalizer thread and end the test run.
        if (instance is not null)
            GC.SuppressFinalize(instance);
        return instance;
    }

    /// <summary>
    /// Members listed here may be given a destroyed object without raising an error, so trying them
    /// would report false faults.
    /// </summary>
    private static bool TakesDestroyed(string member) =>
        LuaGenConfig.TakesDestroyed.Any(entry => entry.Contains(member));

    private void UseDestroyed(BoundType type, object instance)
    {
        // The fewest arguments allowed are passed, so that a wrong number of them is not what
        // makes the call fail.
        foreach (var method in type.Instance.Methods.Where(method => !TakesDestroyed(method.Name)))
            Attempt(type, "Call", instance, method.Name, false, method.Fewest, Foreign);
        foreach (var property in type.Instance.Properties.Where(property => property.Name != "IsAlive"))
        {
            if (property.CanRead && !TakesDestroyed(property.Name))
                Attempt(type, "Read", instance, property.Name);
        }
    }

    private void Abuse(BoundType type, object owner, bool isStatic)
    {
        // Overloads of one name can be spread over the lineage, so they are collected from there.
        // The members to try come from the type's own set alone.
        MemberSet[] sets =
        [
            .. bindings
                .Lineage(owner as Type ?? owner.GetType())
                .Select(bound => isStatic ? bound.Static : bound.Instance),
        ];
        var own = isStatic ? type.Static : type.Instance;
        foreach (var kind in (int[])[Foreign, Destroyed])
        {
            // A property of type object accepts the junk values rightly, so writing to it is no
            // misuse.
            foreach (var property in own.Properties.Where(property => property.Type != typeof(object)))
                Attempt(type, "Write", owner, property.Name, kind);
            foreach (
                var name in own.Methods.Select(method => method.Name).Distinct().Where(name => !TakesDestroyed(name))
            )
            {
                var overloads = sets.SelectMany(set => set.Methods).Where(method => method.Name == name).ToList();
                // Goes from no arguments to one more than the longest overload takes: with
                // overloads of one and three parameters, 0 to 4 are tried.
                for (var count = 0; count <= overloads.Max(overload => overload.ParameterTypes.Count) + 1; count++)
                {
                    if (!overloads.Any(overload => TakesAnything(overload, count)))
                        Attempt(type, "Call", owner, name, isStatic, count, kind);
                }
            }
        }
    }

    /// <summary>
    /// True if the call would be a valid one. With a count of 0 there is no type to check, so an
    /// overload without required parameters makes the empty call valid and it is skipped.
    /// </summary>
    private static bool TakesAnything(Overload overload, int count) =>
        count >= overload.Fewest
        && count <= overload.Most
        && overload.ParameterTypes.Take(count).All(type => type == typeof(object));

    private void Attempt(BoundType type, string misuse, params object[] arguments)
    {
        attempts++;
        // A good attempt returns no value and does not match the pattern; a single text is a
        // fault. The owner is the first argument and is left out of the report.
        if (env.Globals.Get<LuaFunction>(misuse)!.Call(arguments) is [string fault])
            faults.Add($"{misuse} {type.Name} {string.Join(' ', arguments.Skip(1))}: {fault}");
    }
}
