/*
 * Checks how Lua scripts see host types: member access, overload choice, equality, conversions,
 * error messages and the generated reference. Most tests run a short script through Results and
 * compare its returned values as text joined by spaces, while FailureOf supplies the message of a
 * failing script. The last test calls a Lua function directly to measure its allocations.
 */
using Tavra.Lua.Binding;
using Tavra.Lua.Tests.Fixtures;

namespace Tavra.Lua.Tests;

public sealed class BindingTests : ScriptTest
{
    /// <summary>
    /// Dog() has an empty name, which explains the two spaces after Rex. A stray is not of type
    /// Dog, but its own Speak still answers. A host object keeps its identity in Lua, as rawequal
    /// shows. Doubled works both as a static call and with a colon: 1 becomes 2, then 4.0. Host
    /// lists count from 0 and tables from 1, so l[0] is the 9 just set, while ToArray()[3] is the 3
    /// added last. Strings cross as bytes, so \0 and \255 survive.
    /// </summary>
    [Theory]
    [InlineData("return Dog('Rex').Name, Dog().Name, Dog.Legs", "Rex  4")]
    [InlineData("return Dog():Speak(), Dog.Stray():Speak(), Dog.Stray():GetType() == Dog", "woof yap false")]
    [InlineData("return Dog():GetType() == Dog, Dog().Secret, Host.Missing, Vector3.Cross", "true nil nil nil")]
    [InlineData("return Host.Kennel.Instance.Size, Host.Kennel.Instance == Host.Kennel.Instance", "3 true")]
    [InlineData("local d = Dog() d.Temper = Dog.Mood.Cross return d.Temper, Host.Animal.Mood.Playful", "-1 2")]
    [InlineData(
        "local d = Dog() d.Friend = d local f = d.Friend d.Friend = nil return rawequal(f, d), d.Friend",
        "true nil"
    )]
    [InlineData("return Dog():Named('Bo').Name, Host.Grooming.Doubled(Vector3(1)):Doubled().y", "Bo 4.0")]
    [InlineData("return Tools.Greet('a'), Tools.Greet('b', nil, 2)", "a 1.5 Cross b 1.5 Playful")]
    [InlineData("return Tools.Sum(), Tools.Sum(1, 2.0, 3), Tools.Sum({ 4, 5 })", "0 6 9")]
    [InlineData("return Tools.Split(7, 10)", "false 3 11")]
    [InlineData("return Tools.Reverse('\\0\\255a'):byte(1, -1)", "97 255 0")]
    [InlineData("return table.concat(Tools.Keys({ b = 1, a = 2 }))", "ab")]
    [InlineData("local l = Host.ListOfInt32({ 1, 2 }) l:Add(3) l[0] = 9 return #l, l[0], l:ToArray()[3]", "3 9 3")]
    [InlineData("local s = Host.Sighting(Dog('Al'), 1) s.Distance = 2 return s.Dog.Name, s.Distance", "Al 2.0")]
    [InlineData("return Tools.FoldOver({ Vector3(2), Vector3(3) }, function(n, v) return n + v.x end)", "5")]
    [InlineData("return Tools.Adder(2)(3)", "5")]
    public void Reaches_every_kind_of_member(string script, string results) => Assert.Equal(results, Results(script));

    /// <summary>
    /// Lua keeps integers and floats apart, so 1.0 chooses float although it is whole. 1 &lt;&lt;
    /// 40 is an integer too large for 32 bits and falls to float as well. Tables are told apart by
    /// their elements, and a value with no closer match goes to object.
    /// </summary>
    [Theory]
    [InlineData("1", "int")]
    [InlineData("1.0", "float")]
    [InlineData("1 << 40", "float")]
    [InlineData("'1'", "string")]
    [InlineData("nil", "string")]
    [InlineData("true", "object")] // its own overload is on the black list
    [InlineData("Dog.Stray()", "dog")]
    [InlineData("{ 1 }", "ints")]
    [InlineData("{ 'a' }", "strings")]
    [InlineData("Host.Kennel", "Kennel")]
    [InlineData("io.stdout", "object")]
    public void Chooses_the_closest_overload(string argument, string chosen) =>
        Assert.Equal(chosen, Results($"return Tools.Kind({argument})"));

    /// <summary>
    /// A nil that is written out counts as an argument. With one argument the plain overload
    /// answers REX; with two, the other one does, and its out value comes back as a second result.
    /// </summary>
    [Theory]
    [InlineData("return Tools.Adopt('rex').Name", "REX")]
    [InlineData("local d, why = Tools.Adopt('rex', nil) return d.Name, why", "rex nil")]
    [InlineData("return Tools.Adopt('', nil)", "nil no name")]
    public void A_nil_in_the_place_of_an_out_parameter_chooses_the_overload_that_has_it(
        string script,
        string results
    ) => Assert.Equal(results, Results(script));

    /// <summary>
    /// Equals must answer false, not fail, for nil or an operand of another type. A badge and a
    /// gold badge are equal in both orders. Two sightings are equal when they hold the same dog,
    /// and a second Dog() is a different one.
    /// </summary>
    [Theory]
    [InlineData("Host.Badge('a'), Host.Badge('a')", "true")]
    [InlineData("Host.Badge('a'), Host.Badge('b')", "false")]
    [InlineData("Host.Badge('a'), 'a'", "false")]
    [InlineData("Host.Badge('a'), nil", "false")]
    [InlineData("Host.Badge('a'), Host.GoldBadge('a')", "true")]
    [InlineData("Host.GoldBadge('a'), Host.Badge('a')", "true")]
    [InlineData("Host.Sighting(d, 1), Host.Sighting(d, 1)", "true")]
    [InlineData("Host.Sighting(d, 1), Host.Sighting(Dog(), 1)", "false")]
    [InlineData("Host.Sighting(d, 1), d", "false")]
    [InlineData("Vector3(1), Vector3(1)", "true")] // past its white list
    [InlineData("Vector3(1), Vector3(2)", "false")]
    [InlineData("Vector3(1), nil", "false")]
    [InlineData("Host.Sighting(d, 1), nil", "false")]
    public void A_type_that_defines_equality_offers_Equals(string operands, string equal) =>
        Assert.Equal(equal, Results($"local d = Dog() local a, b = {operands} return a:Equals(b)"));

    /// <summary>
    /// Every .NET class inherits Equals from object, so the binding must leave that one out, on
    /// instances and on the type.
    /// </summary>
    [Fact]
    public void A_type_without_equality_of_its_own_offers_no_Equals() =>
        Assert.Equal("nil nil", Results("return Dog().Equals, Dog.Equals"));

    /// <summary>
    /// The line break added to each expected line pins its end, so a signature with anything after
    /// it would not match. Square brackets mark arguments that may be left out.
    /// </summary>
    [Theory]
    [InlineData("- `ListOfInt32(): ListOfInt32`")] // a listed list crosses as the host's own object
    [InlineData("- `Tools.Halves(numbers: ListOfInt32): ListOfInt32`")]
    [InlineData("- `.Bowls: ListOfInt32` read-only")]
    [InlineData("- `Tools.Drain(routine: routine): any[]`")] // an unlisted one, as a table
    [InlineData("- `Tools.Greet(name: string, [times: number], [mood: Animal.Mood]): string`")]
    [InlineData("- `:Sort(comparer: IComparer<integer> or nil)`")] // an unlisted generic, with its type arguments
    [InlineData("- `:AsReadOnly(): ReadOnlyCollection<integer>`")]
    public void The_reference_names_each_type_as_scripts_write_it(string line) =>
        Assert.Contains(line + "\n", ScriptReference.Of(TestBindings.CreateBindings()));

    /// <summary>
    /// 2 * v is (2, 4, 6) and v / v is (1, 1, 1); their negated sum is (-3, -5, -7). The dog's x
    /// stays 0.0 after copy.x is set, since reading Position gives a separate value. The dot
    /// product is 1 * 4 + 2 * 5 + 3 * 6 = 32.
    /// </summary>
    [Fact]
    public void Vectors_are_values_with_operators() =>
        Assert.Equal(
            "<-3, -5, -7> true false 0.0 32.0",
            Results(
                """
                local v, dog = Vector3(1, 2, 3), Dog()
                local copy = dog.Position
                copy.x = 4
                return -(2 * v + v / v), v == Vector3(1, 2, 3), v == dog, dog.Position.X, Vector3.Dot(v, v + Vector3(3))
                """
            )
        );

    /// <summary>
    /// rawequal holds between 1 and 1.0, so math.type is compared too, or an integer that came back
    /// as a float would pass. "\255" is not valid UTF-8 and fails if strings are decoded on the
    /// way. The parentheses around coroutine.running() keep the first of its two results.
    /// </summary>
    [Fact]
    public void Any_value_comes_back_from_the_host_unchanged() =>
        Env.Run(
            """
            local values = { 1, 1.0, math.mininteger, "é", "\255", false, {}, print, Dog, Dog(), io.stdout, (coroutine.running()) }
            for _, value in ipairs(values) do
                local back = Tools.Echo(value)
                assert(rawequal(back, value) and math.type(back) == math.type(value), tostring(value))
            end
            """
        );

    /// <summary>
    /// The second Announce comes after the removal, so "woof" is heard once. Removing works only if
    /// the same Lua function becomes an equal delegate both times. OnWalk must likewise give back
    /// the very function that was assigned.
    /// </summary>
    [Fact]
    public void A_listener_can_be_removed_again() =>
        Assert.Equal(
            "woof true",
            Results(
                """
                local dog, heard = Dog(), ""
                local function hear(word) heard = heard .. word end
                dog:add_Spoke(hear) dog:Announce() dog:remove_Spoke(hear) dog:Announce()
                dog.OnWalk = hear
                return heard, dog.OnWalk == hear
                """
            )
        );

    /// <summary>
    /// A function, a coroutine and a table with Current and MoveNext must all yield 1 and 2. The
    /// table's third MoveNext raises Current to 3 and returns false, so 3 is not delivered.
    /// </summary>
    [Theory]
    [InlineData("function() coroutine.yield(1) coroutine.yield(2) end")]
    [InlineData("coroutine.create(function() coroutine.yield(1) coroutine.yield(2) end)")]
    [InlineData(
        "{ Current = 0, MoveNext = function(self) self.Current = self.Current + 1 return self.Current < 3 end }"
    )]
    public void Runs_a_script_value_as_a_routine(string routine) =>
        Assert.Equal("1 2", Results($"return table.unpack(Tools.Drain({routine}))"));

    [Theory]
    [InlineData("Dog():Move(1, 2)", "Dog.Move: argument 1: expected Vector3, got the number 1")]
    [InlineData("Dog():Move(Vector3(), 'far')", "Dog.Move: argument 2: expected number, got string")]
    [InlineData("Dog():Move(Vector3())", "Dog.Move: got (Vector3), expected (step: Vector3, times: number): number")]
    [InlineData("Dog().Speak()", "Dog.Speak: self: got nothing; call it with a colon")]
    [InlineData("Dog().Speak(io.stdout)", "Dog.Speak: self: expected Animal, got userdata")]
    [InlineData("Dog().Name = nil", "Dog.Name: value: expected string, got nil")]
    [InlineData("Dog().Nmae = ''", "Dog: has no property Nmae")]
    [InlineData("Dog.Legs = 3", "Dog: Legs is read-only")]
    [InlineData("Host.Animal()", "Animal.__call: scripts cannot construct this type")]
    [InlineData("Tools.Narrow(256)", "Tools.Narrow: argument 1: expected integer (Byte), got the number 256")]
    [InlineData("Tools.Sum(1, 1.5)", "Tools.Sum: argument 2: expected integer, got the number 1.5")]
    [InlineData("Tools.Keys({ a = {} })", "Tools.Keys: argument 1: in the table: expected integer, got table")]
    [InlineData("Tools.Halves(true)", "Tools.Halves: argument 1: expected ListOfInt32, got boolean")]
    [InlineData(
        "Tools.Halves(Host.ListOfInt32():AsReadOnly())",
        "Tools.Halves: argument 1: expected ListOfInt32, got ReadOnlyCollection<integer>"
    )]
    [InlineData(
        "Tools.Adopt('rex', false)",
        "Tools.Adopt: argument 2: expected nil in the place of an out parameter, got boolean"
    )]
    [InlineData(
        "Tools.Adopt()",
        "Tools.Adopt: got (), expected (name: string): Dog or (name: string, out refusal: nil): Dog, string"
    )]
    [InlineData("Tools.Fail()", "Tools.Fail: InvalidOperationException in Tools.Fail: no luck")]
    [InlineData("local d = Dog() d:Die() d:Speak()", "Dog.Speak: self: expected Animal, got a destroyed Dog")]
    [InlineData("local d = Dog() d:Die() Dog().Friend = d", "Dog.Friend: value: expected Dog, got a destroyed Dog")]
    [InlineData(
        "Tools.FoldOver({ Vector3() }, print)",
        "Tools.FoldOver: bad value from a script: expected integer, got nil"
    )]
    public void Names_the_member_and_the_line_of_a_bad_call(string script, string message) =>
        Assert.StartsWith($"chunk:2: {message}\nstack traceback:", FailureOf("\n" + script));

    [Fact]
    public void Calls_with_numbers_and_vectors_allocate_nothing()
    {
        Env.Run(
            """
            local dog = Dog()
            function Walk(steps)
                for i = 1, steps do
                    dog:Move(dog.Position * 0.5 + Vector3(i, 0, 1), Tools.Narrow(1))
                    dog.Temper = Dog.Legs
                end
            end
            """
        );
        // Looked up once, outside the measurement, so the lookup is not counted.
        var walk = Env.Globals.Get<LuaFunction>("Walk")!;

        long Allocated(int steps)
        {
            // Counts this thread only, so background threads cannot disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            using (var call = walk.Begin())
            {
                call.Push(steps);
                call.Run();
            }
            // Read after the using block, so disposing the call is measured too.
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first run is not checked; it absorbs what is allocated once, on first use.
        Allocated(10);
        // The runtime itself may allocate once while it optimizes the code.
        Assert.Equal(0, Math.Min(Allocated(1000), Allocated(1000)));
    }
}
