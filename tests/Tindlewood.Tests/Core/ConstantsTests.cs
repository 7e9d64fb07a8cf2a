/*
 * Pins the fixed texts and small helpers of Constants: butterfly names by number, display names of
 * enum values, share texts, path cleaning and random ids. The tests call static members directly
 * and compare with literal results, so a changed spelling shows up here first. Only the id test
 * builds a HeadlessHost beforehand, and it judges 2000 draws together instead of one exact value.
 */
using Tindlewood.Core;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Tests.Core;

public class ConstantsTests
{
    /// <summary>
    /// A number without a name of its own gives "Butterfly" instead of failing. That holds for a
    /// gap such as 7, for 11 past the named ones and for a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, "Rajah Brooke's birdwing")]
    [InlineData(2, "Blue Morpho butterfly")]
    [InlineData(6, "Queen Alexandra\u2019s birdwing")]
    [InlineData(10, "Monarch butterfly")]
    [InlineData(7, "Butterfly")]
    [InlineData(11, "Butterfly")]
    [InlineData(-1, "Butterfly")]
    public void Butterfly_names(int no, string name) => Assert.Equal(name, Constants.GetButterflyName(no));

    [Fact]
    public void Random_ids_are_10_to_19_lower_case_letters_or_digits_and_both_lengths_occur()
    {
        // The host is discarded at once, so only the effect of constructing it with a fixed seed
        // matters to the loop.
        _ = new HeadlessHost(seed: 3);
        var lengths = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var id = Constants.GetRandomID();
            Assert.InRange(id.Length, 10, 19);
            Assert.All(id, c => Assert.True(c is >= 'a' and <= 'z' or >= '0' and <= '9'));
            lengths.Add(id.Length);
        }
        // Both ends must turn up. If the upper bound of the length were exclusive at 19, the range
        // check above would still pass and only this pair would fail.
        Assert.Contains(10, lengths);
        Assert.Contains(19, lengths);
    }

    [Fact]
    public void Readable_names_and_share_texts()
    {
        Assert.Equal("Queen Alexandra\u2019s birdwing", Constants.GameCharacters.Queenalexandrasbirdwing.Description());
        Assert.Equal("Rajah Brooke's birdwing", Constants.GameCharacters.RajahBrookesbirdwing.Description());
        Assert.Equal("Ladybug", Constants.GameCharacters.Ladybug.Description());
        // Life stages read as the life-cycle game spells them; a birdwing is narrated by its one name clip.
        Assert.Equal("Chrysalis", Constants.GameCharacters.Crysalis.Description());
        Assert.Equal("Larva", Constants.GameCharacters.Larvae.Description());
        Assert.Equal(Constants.GameCharacters.RajahBrookesbirdwing.Description(), Constants.GetButterflyName(0));
        Assert.Equal(Constants.GameCharacters.Queenalexandrasbirdwing.Description(), Constants.GetButterflyName(6));
        Assert.Equal("Black Hole", Constants.Planets.BlackHole.Description());
        Assert.Equal("Download Tindlewood - kids learning app", Constants.RateAppURL("shareheading"));
        Assert.Equal("An awesome learning app for your lil one. \nCheers!\n\n" + GameSettings.Current.WebsiteUrl, Constants.RateAppURL("sharemsg"));
        Assert.Equal("Ostrilune", Constants.RateAppURL("anything"));
        Assert.Equal(Constants.PrivacyPolicyURL(), Constants.TermsandConditionsURL());
        // Accented letters become longer plain sequences while spaces stay: é gives "efr", ú gives
        // "uses" and ó gives "oses", so "ús" ends as "usess".
        Assert.Equal("cafefr usess oses", Constants.SafeFilePath("café ús ó"));
    }
}
