/*
 * Checks that retry delays double from 5, stop at 60 rather than 80, and restart after Reset.
 */
using Orvik.Platform;

namespace Orvik.Platform.Tests.Ads;

public class RetryBackoffTests
{
    [Fact]
    public void DelaysDoubleFromFiveToSixtyAndStartOverAfterASuccess()
    {
        var b = new RetryBackoff();
        Assert.Equal([5f, 10f, 20f, 40f, 60f, 60f], Enumerable.Range(0, 6).Select(_ => b.Next()));
        b.Reset();
        Assert.Equal(5f, b.Next());
    }
}
