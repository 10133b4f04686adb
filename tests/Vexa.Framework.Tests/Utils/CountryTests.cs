/*
 * Checks the country table for size, order and unique codes, and checks that named constants match
 * their entries in it.
 */
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

public class CountryTests
{
    [Fact]
    public void TheTableHoldsTheIsoListInItsOrderWithUniqueCodes()
    {
        Assert.Equal(249, Country.Countries.Count);
        // Counting distinct codes and getting the full 249 again proves that no code is repeated.
        Assert.Equal(249, Country.Countries.Select(c => c.Iso31661Alpha2Code).Distinct().Count());
        Assert.Equal([Country.Afghanistan, Country.AlandIslands, Country.Albania], Country.Countries.Take(3));
        Assert.Equal(Country.Zimbabwe, Country.Countries[^1]);
        Assert.All(Country.Countries, c => Assert.Matches("^[A-Z]{2}$", c.Iso31661Alpha2Code));
    }

    [Theory]
    [InlineData("AX", "Åland Islands")]
    [InlineData("BO", "Bolivia (Plurinational State of)")]
    [InlineData("GB", "United Kingdom of Great Britain and Northern Ireland")]
    [InlineData("CI", "Côte d'Ivoire")]
    public void NamedConstantsCarryTheEnglishNameAndCode(string code, string name)
    {
        // Attribute arguments must be compile-time constants, so the cases pass a code and this
        // map turns it into the Country. A new case needs an entry here too, or the lookup throws.
        var constants = new Dictionary<string, Country>
        {
            ["AX"] = Country.AlandIslands,
            ["BO"] = Country.BoliviaPlurinationalStateOf,
            ["GB"] = Country.UnitedKingdomOfGreatBritainAndNorthernIreland,
            ["CI"] = Country.CoteDIvoire,
        };

        // Compares with a newly made Country, so equality goes by name and code, not by reference.
        Assert.Equal(new Country(name, code), constants[code]);
        Assert.Contains(constants[code], Country.Countries);
    }
}
