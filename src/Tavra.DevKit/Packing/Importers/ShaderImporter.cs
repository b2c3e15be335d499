/*
 * Stores a shader as UTF-8 text with its includes already expanded, so that parsing and the bundle
 * both see the same complete text.
 */
using System.Text;
using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Rendering;

namespace Tavra.DevKit.Packing.Importers;

internal static class ShaderImporter
{
    /// <summary>Content refers to a shader by the name that its text gives it.</summary>
    public static ImportedAsset[] Import(SourceFile source, ContentFolder content)
    {
        try
        {
            var text = ShaderIncludes.Expand(source.Path, path => ReadIfPresent(content.FullPath(path)));
            var info = new AssetInfo(AssetKind.Shader, source.Name, Address: ShaderParser.Parse(text).Name);
            return [new(source, info, Encoding.UTF8.GetBytes(text))];
        }
        catch (ShaderFormatException fault)
        {
            // The fault can lie in an included file, so the blame goes to the file that the
            // exception names rather than to the source.
            throw new PackException(content.FullPath(fault.File), fault.Line, fault.Reason);
        }
    }

    private static string? ReadIfPresent(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
