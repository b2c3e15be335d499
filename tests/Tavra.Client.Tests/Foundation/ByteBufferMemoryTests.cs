/*
 * Checks that a buffer size which cannot be allocated throws, is logged once, and leaves an
 * existing buffer's capacity alone.
 */
using Tavra.Client.Foundation.Files;

namespace Tavra.Client.Tests.Foundation;

public sealed class ByteBufferMemoryTests : EngineTest
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(int.MaxValue, false)] // beyond the longest array
    [InlineData(-1, true)]
    public void A_buffer_that_cannot_be_had_fails_and_logs_its_size(int size, bool resized)
    {
        var kept = new ByteArrayEx(8);

        // Subclasses count too, such as .NET's OverflowException for a negative array length and
        // OutOfMemoryException for an excessive one.
        Assert.ThrowsAny<SystemException>(() =>
        {
            if (resized)
                kept.SetBufferSize(size);
            else
                _ = new ByteArrayEx(size);
        });

        Assert.Contains($"内存溢出:{size}", Assert.Single(Errors));
        Assert.Equal(8, kept.MAX_BUFF_SIZE);
    }
}
