/*
 * Compiles a Lua file into the body of a text asset, and turns a syntax error into a PackException
 * with the file's full path and the line.
 */
using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Assets.Formats;
using Tavra.Lua;

namespace Tavra.DevKit.Packing.Importers;

internal static class ScriptImporter
{
    public static ImportedAsset[] Import(SourceFile source)
    {
        try
        {
            return [new(source, AssetKind.Text, LuaCompiler.Compile(source.ReadBytes(), source.Path))];
        }
        catch (LuaSyntaxException fault)
        {
            throw new PackException(source.FullPath, fault.Line, fault.Reason);
        }
    }
}
