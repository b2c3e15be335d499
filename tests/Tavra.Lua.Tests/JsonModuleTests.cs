using Tavra.Lua.Modules;
using Tavra.Lua.Tests.Fixtures;

namespace Tavra.Lua.Tests;

public sealed class JsonModuleTests : ScriptTest
{
    public JsonModuleTests()
    {
        Env.AddModule(JsonModule.Name, JsonModule.Open);
        Env.Run("json = require 'cjson'");
    }

    [Fact]
    public void Accepts_every_valid_text_of_the_parsing_suite_and_refuses_every_invalid_one()
    {
        var accepts = (LuaFunction)Env.Run("return function(text) return (pcall(json.decode, text)) end")[0]!;
        var files = Directory.GetFiles(Repository.OutsideData("json/test_parsing"));

        // Names that begin with "i_" may go either way.
        var misjudged = files.Where(file =>
            Path.GetFileName(file)[0] == (accepts.Call(File.ReadAllBytes(file)) is [true] ? 'n' : 'y')
        );

        Assert.NotEmpty(files);
        Assert.Empty(misjudged);
    }

    [Theory]
    [InlineData("""[1,-2.5,9007199254740993,true,null,{},{"名字":["a\"\n\u0000"]}]""")]
    [InlineData("null")]
    public void Writes_what_it_read(string text)
    {
        Env.Globals.Set("text", text);
        Assert.Equal(text, Results("return json.encode(json.decode(text))"));
    }

    [Fact]
    public void A_table_with_holes_is_an_object() =>
        Assert.Equal(
            """{"2":1} true""",
            Results("return json.encode({ [2] = 1 }), json.decode('[null]')[1] == json.null")
        );

    [Theory]
    [InlineData("json.decode(('['):rep(100000))", "depth")]
    [InlineData("json.decode()", "expected string, got nothing")]
    [InlineData("local t = {} t[1] = t json.encode(t)", "contains itself")]
    [InlineData("local t = { ('x'):rep(1000) } for _ = 1, 60 do t = { t, t } end json.encode(t)", "too long")]
    [InlineData("json.encode({ 0 / 0 })", "cannot write the number NaN")]
    [InlineData("json.encode({ [true] = 1 })", "as a key")]
    [InlineData("json.encode('\\255')", "not UTF-8")]
    public void Refuses(string script, string reason) => Assert.Contains(reason, FailureOf(script));
}
