/*
 * Stores a sprite as a JSON list of five items that are known only by their place. Read takes them
 * by index through the same readers that hand-written content uses, so the order must stay the
 * same in both methods.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Assets.Formats;

/// <summary>A sprite as bundles store it: its texture's address, then what its constructor takes.</summary>
public static class SpriteFile
{
    public static byte[] Write(string texture, Rect rect, Vector2 pivot, Vector4 border, float pixelsPerUnit) =>
        JsonSerializer.SerializeToUtf8Bytes(
            new JsonArray(
                texture,
                new JsonArray(rect.X, rect.Y, rect.Width, rect.Height),
                new JsonArray(pivot.X, pivot.Y),
                new JsonArray(border.X, border.Y, border.Z, border.W),
                pixelsPerUnit
            )
        );

    /// <summary>
    /// The texture must be loaded already; an address that is not found is a fault.
    /// </summary>
    internal static Sprite Read(ContentFile file) =>
        new(
            file.RequireAsset<Texture2D>(file.Root[0]),
            file.Read<Rect>(file.Root[1]),
            file.Read<Vector2>(file.Root[2]),
            file.Read<Vector4>(file.Root[3]),
            file.Read<float>(file.Root[4])
        );
}
