using System.Text;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets;

/// <summary>A file's bytes as they were packed.</summary>
public sealed class TextAsset(byte[] bytes) : EngineObject
{
    /// <summary>Shared, not copied: leave it unchanged.</summary>
    public byte[] Bytes => bytes;

    /// <summary>The bytes as UTF-8, without a byte-order mark. Decoded at every call.</summary>
    public string Text => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
}
