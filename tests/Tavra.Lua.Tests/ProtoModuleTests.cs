using Tavra.Lua.Modules.Proto;
using Tavra.Lua.Tests.Fixtures;

namespace Tavra.Lua.Tests;

public sealed class ProtoModuleTests : ScriptTest
{
    public ProtoModuleTests()
    {
        Env.AddModule(ProtoModule.Name, ProtoModule.Open);
        Env.Run(
            """
            proto = require "proto"
            proto.define("Node", {
                id = { 1, "int32" }, name = { 2, "string" }, next = { 3, "Node" }, marks = { 4, "int32", repeated = true },
                delta = { 5, "sint64" }, weight = { 6, "float" }, children = { 7, "Node", repeated = true },
                on = { 8, "bool" }, big = { 9, "uint64" },
            })
            """
        );
    }

    [Theory]
    [InlineData("{ id = 150 }", "089601")]
    [InlineData("{ id = -1, name = 'é' }", "08FFFFFFFFFFFFFFFFFF011202C3A9")]
    [InlineData("{ next = { id = 150 }, marks = { 3, 270, 86942 } }", "1A030896012206038E029EA705")]
    [InlineData(
        "{ delta = -2, weight = 1, children = { {}, { on = true } }, marks = {} }",
        "2803350000803F3A003A024001"
    )]
    public void Writes_the_standard_wire_format(string message, string hex)
    {
        Env.Run($"bytes = proto.encode('Node', {message})");
        Assert.Equal(hex, Convert.ToHexString(Env.Globals.Get<byte[]>("bytes")!));
    }

    [Theory]
    [InlineData("", "m.id, m.name, m.next, #m.marks, m.on", "0  nil 0 false")]
    [InlineData("2001220202032004", "table.concat(m.marks)", "1234")] // packed or not
    [InlineData("1A0208051A03120161", "m.next.id, m.next.name", "5 a")] // merged
    [InlineData("F8010112016E0D000000000807", "m.id, m.name", "7 n")] // an unknown field, a known one of another type
    [InlineData("3A051A031201783A0048FFFFFFFFFFFFFFFFFF01", "m.children[1].next.name, #m.children, m.big", "x 2 -1")]
    public void Reads_what_other_writers_may_send(string hex, string fields, string values)
    {
        Env.Globals.Set("bytes", Convert.FromHexString(hex));
        Assert.Equal(values, Results($"local m = proto.decode('Node', bytes) return {fields}"));
    }

    [Theory]
    [InlineData("proto.encode('Node', { next = { id = 1 << 31 } })", "field 'id': expected integer")]
    [InlineData("proto.encode('Nod', {})", "no message type is named 'Nod'")]
    [InlineData("local n = {} n.next = n proto.encode('Node', n)", "contains itself")]
    [InlineData(
        "local n = { name = ('x'):rep(9999) } for _ = 1, 60 do n = { children = { n, n } } end proto.encode('Node', n)",
        "too long"
    )]
    [InlineData("proto.decode('Node', '\\x12\\xFF\\xFF\\xFF\\xFF\\x07')", "damaged message")]
    [InlineData("proto.decode('Node', ('\\x3A\\0'):rep(1000000))", "too many")]
    [InlineData(
        "proto.define('W', { w = { 3, 'bytes' } }) local b = '' for _ = 1, 99 do b = proto.encode('W', { w = b }) end proto.decode('Node', b)",
        "too deeply"
    )]
    [InlineData("proto.define('Twice', { a = { 1, 'bool' }, b = { 1, 'bool' } })", "same number")]
    public void Refuses(string script, string reason) => Assert.Contains(reason, FailureOf(script));

    [Fact]
    public void Random_bytes_are_read_or_refused_as_damaged()
    {
        var failureOf = (LuaFunction)
            Env.Run("return function(b) return select(2, pcall(proto.decode, 'Node', b)) end")[0]!;
        var random = new Random(1);
        byte[] likely = [0, 1, 2, 3, 0x08, 0x0B, 0x0C, 0x12, 0x1A, 0x22, 0x3A, 0x80, 0xFF];
        for (var i = 0; i < 5000; i++)
        {
            if (failureOf.Call(random.GetItems(likely, random.Next(12))) is [string message])
                Assert.StartsWith("proto.decode: damaged message", message);
        }
    }
}
