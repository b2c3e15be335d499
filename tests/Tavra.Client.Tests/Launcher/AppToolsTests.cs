/*
 * Covers the file helpers of the launcher: the lookup that prefers cached bundles to packaged
 * ones, the wrapping of files in a container, and the byte buffer. The tests work on real files in
 * temporary folders. Several compare instances, not just contents, because Decrypt hands back the
 * very array it was given when there is nothing it can unwrap.
 */
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;

namespace Tavra.Client.Tests.Launcher;

public sealed class AppToolsTests : EngineTest
{
    public AppToolsTests() => ApplicationConfig.InitBaseConfig();

    [Fact]
    public void A_cached_bundle_wins_over_the_packages()
    {
        // The second bundle only supplies valid bundle bytes to cache under the first one's name.
        // Backslashes in the lookup must find the entry stored with slashes.
        var package = new TestPackage(PackageFolder)
            .Bundle("x/a.ab", bundle => bundle.AddText("a", "packaged"))
            .Bundle("newer.ab", bundle => bundle.AddText("a", "cached"));
        Assert.Equal("packaged", AppTools.LoadFromFile(@"x\a.ab"));

        Assert.True(AppTools.CreateCacheFile("x/a.ab", File.ReadAllBytes(package.PathOf("newer.ab"))));
        Assert.Equal("cached", AppTools.LoadFromFile(@"x\a.ab"));
    }

    [Fact]
    public void Refuses_to_write_outside_the_cache()
    {
        Assert.False(AppTools.CreateCacheFile("../outside", [1]));
        Assert.False(File.Exists(Path.Combine(DataFolder, "outside")));
    }

    /// <summary>
    /// Only the key's low byte takes part: 0x155 acts as 0x55, so "s" (0x73) is stored as 0x26. The
    /// content sits at the container's end, and Decrypt needs no key from its caller. Wrapping a
    /// wrapped file returns it unchanged, even with another key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\a")]
    [InlineData("some content")]
    public void Wraps_a_file_once_and_unwraps_it(string content)
    {
        var plain = File.ReadAllBytes(Temp.Write("plain", content));

        var wrapped = AppTools.Encrypt(Temp.PathOf("plain"), 0x155)!;

        Assert.Equal(plain.Select(value => (byte)(value ^ 0x55)), wrapped[^plain.Length..]);
        Assert.Equal(plain, AppTools.Decrypt(wrapped));
        Assert.Same(plain, AppTools.Decrypt(plain));
        Assert.Equal(wrapped, AppTools.Encrypt(Temp.Write("wrapped", wrapped), 1));
    }

    [Fact]
    public void Leaves_a_damaged_container_as_it_is()
    {
        var wrapped = AppTools.Encrypt(Temp.Write("plain", "content"), 1)!;
        // Overwrites bytes 13 to 16, which then read as -1 in a four-byte signed integer. The
        // logged position 17 is the one just after this field.
        byte[] negativePadding = [.. wrapped[..13], 255, 255, 255, 255, .. wrapped[17..]];

        Assert.All(
            [wrapped[..11], wrapped[..100], negativePadding],
            damaged => Assert.Same(damaged, AppTools.Decrypt(damaged))
        );
        Assert.Contains(Errors, line => line.Contains("解密文件失败 length:100 position:17"));
    }

    /// <summary>
    /// WriteShort keeps the low 16 bits, low byte first: 0x1FFFE becomes FE FF and reads back as
    /// -2. The string is a two-byte count, here 3, and its UTF-8 bytes. An array of 65536 bytes
    /// exceeds such a count and must throw before writing anything, or the double after it would
    /// not read back.
    /// </summary>
    [Fact]
    public void The_buffer_reads_back_what_fits_its_counts()
    {
        var buffer = new ByteArray();
        buffer.WriteShort(0x1_FFFE);
        buffer.WriteString("村");
        Assert.Throws<OverflowException>(() => buffer.WriteBytes(new ByteArray(new byte[65536])));
        buffer.WriteDouble(0.5);

        Assert.Equal([0xFE, 0xFF, 3, 0], buffer.Buff[..4]);
        Assert.Equal((-2, "村", 0.5), (buffer.ReadShort(), buffer.ReadString(), buffer.ReadDouble()));
        Assert.Throws<EndOfStreamException>(() => buffer.ReadByte());
    }
}
