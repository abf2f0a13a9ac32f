using AeroAces.Content;

namespace AeroAces.Game.Tests.Content;

public class PhoneModelsTests
{
    [Theory]
    [InlineData("SM-N970F", "Galaxy Note10", true)]   // model code inside a longer model
    [InlineData("lm-v405", "", true)]                  // upper-cased before the test
    [InlineData("ONEPLUS A6003", "Nokia 6.2", true)]    // name tested when no model code matches
    [InlineData("X", "vivo Y12", true)]
    [InlineData("X", "HUAWEI Y5 (2019)", true)]         // brackets and dots are kept
    [InlineData("X", "Honor Play", true)]
    [InlineData("SM-G960F", "Galaxy S9", false)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    [InlineData("X", "Nokia 6", false)]                 // shorter than the entry
    [InlineData("X", "HUAWEI Y5 2019", false)]
    public void Notch_test_matches_prepared_model_then_name(string? model, string? name, bool notched) =>
        Assert.Equal(notched, PhoneModels.IsNotched(model, name));

    [Fact]
    public void Lists_are_prepared_entries_of_the_stated_lengths()
    {
        var models = PhoneModels.LoadNotchModel();
        var names = PhoneModels.LoadNotchName();
        Assert.Equal((36, 53), (models.Length, names.Length));
        Assert.All(models.Concat(names), e => Assert.Equal(e.ToUpperInvariant().Replace(" ", "").Replace("-", ""), e));
        models[0] = "changed";
        Assert.Equal("SMN97", PhoneModels.LoadNotchModel()[0]);
    }
}
