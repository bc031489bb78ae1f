/*
 * Pins down the stored password format and how Verify treats damaged input. A stored hash is four
 * fields joined by dollar signs: scheme, iteration count, salt and hash, the last two in Base64.
 */
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Tests;

public sealed class PasswordHashTests
{
    [Fact]
    public void A_hash_is_salted_pbkdf2_sha256_and_checks_only_its_password()
    {
        string first = PasswordHash.Create("contraseña");
        string second = PasswordHash.Create("contraseña");

        // Base64 has no dollar sign, so the split can't cut through the salt or the hash.
        var parts = first.Split('$');
        Assert.Equal("pbkdf2-sha256", parts[0]);
        Assert.True(int.Parse(parts[1]) >= 100_000);
        Assert.Equal(16, Convert.FromBase64String(parts[2]).Length);
        Assert.Equal(32, Convert.FromBase64String(parts[3]).Length);
        // The same password gives two different strings because of the salt, yet both verify,
        // since each string carries its own salt.
        Assert.NotEqual(first, second);
        Assert.True(PasswordHash.Verify("contraseña", first));
        Assert.True(PasswordHash.Verify("contraseña", second));
        Assert.False(PasswordHash.Verify("contrasena", first));
        Assert.False(PasswordHash.Verify("", first));
    }

    /// <summary>
    /// Verify must answer false rather than throw for an unknown scheme, a missing field, iteration
    /// counts of zero, minus five or two billion, and a salt that is empty or not Base64.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain text")]
    [InlineData("md5$1$c2FsdA==$aGFzaGhhc2hoYXNoaGFzaA==")]
    [InlineData("pbkdf2-sha256$100000$c2FsdA==")]
    [InlineData("pbkdf2-sha256$0$c2FsdHNhbHRzYWx0c2FsdA==$aGFzaGhhc2hoYXNoaGFzaA==")]
    [InlineData("pbkdf2-sha256$-5$c2FsdHNhbHRzYWx0c2FsdA==$aGFzaGhhc2hoYXNoaGFzaA==")]
    [InlineData("pbkdf2-sha256$2000000000$c2FsdHNhbHRzYWx0c2FsdA==$aGFzaGhhc2hoYXNoaGFzaA==")]
    [InlineData("pbkdf2-sha256$1000$not*base64$aGFzaGhhc2hoYXNoaGFzaA==")]
    [InlineData("pbkdf2-sha256$1000$$aGFzaGhhc2hoYXNoaGFzaA==")]
    [InlineData("pbkdf2-sha256$1000$c2FsdA==$c2hvcnQ=")]
    public void A_damaged_stored_hash_matches_nothing(string stored)
    {
        Assert.False(PasswordHash.Verify("anything", stored));
    }
}
