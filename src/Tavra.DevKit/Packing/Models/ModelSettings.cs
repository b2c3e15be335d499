using Tavra.Engine.Scenes.Templates;

namespace Tavra.DevKit.Packing.Models;

/// <summary>What "x.glb.json" may say.</summary>
internal sealed class ModelSettings
{
    /// <summary>For all its materials, in place of the built-in ones.</summary>
    [Serialized]
    public string? Shader { get; set; }

    /// <summary>Materials of the content that stand in for the model's own, by the names of those.</summary>
    [Serialized]
    public Dictionary<string, string> Materials { get; set; } = [];

    /// <summary>By the name of their clip.</summary>
    [Serialized]
    public Dictionary<string, Event[]> Events { get; set; } = [];

    [Serialized]
    public sealed class Event
    {
        [Serialized]
        public float Time { get; set; }

        [Serialized]
        public string Call { get; set; } = "";

        [Serialized]
        public string? Text { get; set; }
    }
}
