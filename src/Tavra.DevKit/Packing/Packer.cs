using Tavra.Client.Launcher;
using Tavra.DevKit.Packing.Importers;
using Tavra.DevKit.Packing.Output;
using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Scenes;

namespace Tavra.DevKit.Packing;

/// <summary>Turns a content folder into a package and a server tree. The same input gives the same bytes.</summary>
public static class Packer
{
    /// <exception cref="PackException">The content is refused; the output is then left as it was.</exception>
    public static PackedLayout Pack(PackOptions options)
    {
        ComponentTypes.Register(typeof(GameLauncher).Assembly);
        var output = new OutputFolder(options);
        var content = new ContentFolder(options.ContentFolder);

        var plans = BundlePlanner.Plan(content, SettingsTexts.Compose(content, options));
        var bundles = InParallel.Map(plans, plan => new ImportedBundle(plan, SourceImporter.Import(plan, content)));
        Linker.Link(bundles);
        return output.Replace(layout => new Release(content, options, bundles).Write(layout));
    }
}
