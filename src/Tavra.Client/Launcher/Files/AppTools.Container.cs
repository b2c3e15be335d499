using System.Diagnostics.CodeAnalysis;
using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Maths;

namespace Tavra.Client.Launcher.Files;

// A container is the tag, the key, the padding's length, the padding, then the content XOR the key's low byte.
// It hides a file from a glance; it protects nothing.
public static partial class AppTools
{
    private static ReadOnlySpan<byte> ContainerTag => "\a\0Encrypt"u8;

    /// <returns>The file's bytes in a container; null when there is no such file.</returns>
    public static byte[]? Encrypt(string filePath, int encryptValue)
    {
        if (!IsExistFile(filePath))
            return null;
        var content = FileToBytes(filePath);
        if (content.AsSpan().StartsWith(ContainerTag))
            return content;

        var padding = Chance.Integer(200, 4000);
        var container = new ByteArray(ContainerTag.ToArray());
        container.WriteInt(encryptValue);
        container.WriteInt(padding);
        container.WriteBytes(new byte[padding]);
        container.WriteBytes(Xor(content, encryptValue));
        return container.Buff;
    }

    /// <param name="decryptBytes">The content of a sound container; otherwise the input.</param>
    public static bool TryDecrypt(byte[]? bytes, out byte[]? decryptBytes)
    {
        decryptBytes = bytes;
        if (bytes is null || !bytes.AsSpan().StartsWith(ContainerTag))
            return false;

        var container = new ByteArray(bytes) { Position = ContainerTag.Length };
        try
        {
            var key = container.ReadInt();
            container.ReadBytes(container.ReadInt());
            decryptBytes = Xor(bytes[container.Position..], key);
            return true;
        }
        catch (EndOfStreamException)
        {
            BaseLogger.Error("解密文件失败 length:{0} position:{1}", container.Length, container.Position);
            return false;
        }
    }

    [return: NotNullIfNotNull(nameof(bytes))]
    public static byte[]? Decrypt(byte[]? bytes) => TryDecrypt(bytes, out var content) ? content! : bytes;

    private static byte[] Xor(byte[] bytes, int key)
    {
        foreach (ref var value in bytes.AsSpan())
            value ^= (byte)key;
        return bytes;
    }
}
