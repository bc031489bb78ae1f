/*
 * Checks which URLs the service accepts as a listening address, and that a server can't be built
 * on a refused one. The theory joins parsing and the Problem check into one yes or no, while the
 * fact hands a parsed but refused address to SchoolServer.Build.
 */
using Zuvi.SchoolService.Hosting;

namespace Zuvi.SchoolService.Tests;

public sealed class ListenAddressTests
{
    /// <summary>
    /// Plain HTTP stays refused on wildcard and network addresses even with a certificate, and
    /// HTTPS on a wildcard needs one. The last rows cover a foreign scheme, a port above 65535, a
    /// path and a missing scheme.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8175", false, true)]
    [InlineData("http://127.0.0.2:8175/", false, true)]
    [InlineData("http://localhost:5000", false, true)]
    [InlineData("http://[::1]:0", false, true)]
    [InlineData("https://*:175", true, true)]
    [InlineData("https://0.0.0.0:175", true, true)]
    [InlineData("https://192.168.1.20", true, true)]
    [InlineData("http://0.0.0.0:80", true, false)]
    [InlineData("http://*:175", true, false)]
    [InlineData("http://+:175", true, false)]
    [InlineData("http://[::]:175", true, false)]
    [InlineData("http://192.168.1.20:175", true, false)]
    [InlineData("https://*:175", false, false)]
    [InlineData("http://school.example:80", false, false)]
    [InlineData("ftp://127.0.0.1:21", false, false)]
    [InlineData("http://127.0.0.1:99999", false, false)]
    [InlineData("http://127.0.0.1:80/path", false, false)]
    [InlineData("127.0.0.1:80", false, false)]
    public void Plain_http_is_allowed_on_loopback_only(string url, bool haveCertificate, bool allowed)
    {
        // A null from Problem means no objection.
        bool usable = ListenAddress.TryParse(url, out var address, out _) && address.Problem(haveCertificate) is null;
        Assert.Equal(allowed, usable);
    }

    [Fact]
    public void The_server_refuses_to_build_on_a_refused_address()
    {
        Assert.True(ListenAddress.TryParse("http://0.0.0.0:8080", out var address, out _));
        var settings = new SchoolServerSettings([address]);
        // Assert.Throws wants exactly ArgumentException, so an ArgumentNullException for the null
        // second argument would fail the test.
        Assert.Throws<ArgumentException>(() => SchoolServer.Build(settings, null!));
    }
}
