/*
 * Checks that vectors and quaternions print with a decimal point under German, French and US
 * settings; a decimal comma would be confused with the commas between components.
 */
using System.Globalization;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Tests.Platform.Mathematics;

public sealed class VectorTextTests
{
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Vectors_read_the_same_in_every_locale(string culture)
    {
        var was = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal("(1.5, -2, 0.25)", new Vec3(1.5f, -2f, 0.25f).ToString());
            Assert.Equal("(0.5, 3)", new Vec2(0.5f, 3f).ToString());
            Assert.Equal("(0, 0, 0, 1)", Quat.Identity.ToString());
        }
        finally
        {
            // Restored even when an assertion throws, so the culture does not leak into other
            // tests.
            CultureInfo.CurrentCulture = was;
        }
    }
}
