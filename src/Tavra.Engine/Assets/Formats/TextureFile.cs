/*
 * Writes a texture as a short header followed by its pixels, and reads it back. Read must take the
 * header's fields in the order and width in which Write puts them. It treats all that is left as
 * pixels, so they have to stay last.
 */
using Tavra.Engine.Assets.Archives;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Assets.Formats;

/// <summary>A texture as bundles store it: raw pixels, which load several times faster than an image decodes.</summary>
public static class TextureFile
{
    public static byte[] Write(Texture2D texture) =>
        BinaryContent.Build(writer =>
        {
            writer.Write(texture.Width);
            writer.Write(texture.Height);
            writer.Write((byte)texture.Format);
            writer.Write(texture.HasMipmaps);
            writer.Write((byte)texture.Wrap);
            writer.Write((byte)texture.Filter);
            writer.Write(texture.Pixels);
        });

    internal static Texture2D Read(byte[] body)
    {
        var reader = BinaryContent.Open(body);
        var (width, height) = (reader.ReadInt32(), reader.ReadInt32());
        // Multiplied as long, because 65536 x 65536 would wrap to 0 as an int and pass. The check
        // comes before the texture is made.
        if ((long)width * height > body.Length)
            throw new InvalidDataException("The texture is larger than its pixels.");

        // C# evaluates the arguments from left to right and then the initialisers as written, so
        // the order of these reads is the order of the bytes. Swapping Wrap and Filter would
        // misread both.
        var texture = new Texture2D(width, height, reader.ReadEnum<TextureFormat>(), reader.ReadBoolean())
        {
            Wrap = reader.ReadEnum<TextureWrap>(),
            Filter = reader.ReadEnum<TextureFilter>(),
        };
        texture.SetPixels(body.AsSpan((int)reader.BaseStream.Position));
        return texture;
    }

    /// <summary>
    /// Each enum is stored in one byte, so its values must stay within 0 to 255. A number without a
    /// member is refused.
    /// </summary>
    private static T ReadEnum<T>(this BinaryReader reader)
        where T : struct, Enum =>
        (T)Enum.ToObject(typeof(T), reader.ReadByte()) is var value && Enum.IsDefined(value)
            ? value
            : throw new InvalidDataException($"The {typeof(T).Name} is unknown.");
}
