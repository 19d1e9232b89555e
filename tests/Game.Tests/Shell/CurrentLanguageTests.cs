using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Shell;

/// <summary>The one home of the language: the stored code, else the device's, for every manager alike.</summary>
public class CurrentLanguageTests
{
    [Theory]
    [InlineData("", "jp", "jp")]
    [InlineData("vi", "jp", "vi")]
    [InlineData("", "th", "th")]
    public void With_nothing_stored_every_manager_speaks_the_device_s_language(string stored, string device, string spoken)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(PrefKeys.GameStarted, 1);
        if (stored.Length > 0) prefs.SetString(PrefKeys.Language, stored);
        prefs.Save();
        var host = new HeadlessHost(prefs: prefs);
        host.Load(new MainScene(services: GameServices.Fakes(new FakeDevice(device))));
        host.Step(0.1);
        int number = Languages.Number(spoken);
        Assert.Equal(spoken, Languages.Current(host.World));
        Assert.Equal(number, MainManager.instance.langNum);
        Assert.Equal(number, Game.Catalogue.Guest.instance.langNum);
        Assert.Equal(number, Game.Catalogue.Furniture.instance.langNum);
        Assert.Equal(spoken, Game.Floor.GameManager.instance.playLang);
        Assert.Equal(spoken, prefs.Flushed[PrefKeys.Language]);
    }

    [Fact]
    public void A_store_that_cannot_be_read_speaks_the_device_s_language_and_says_why()
    {
        var prefs = new MemoryPrefStore();
        var host = new HeadlessHost(prefs: prefs);
        GameServices.Use(host.World, GameServices.Fakes(new FakeDevice(Languages.Es)));
        prefs.FailReadsWith = "locked";
        Assert.Equal(Languages.Es, Languages.Current(host.World, "LoadLanguage"));
        Assert.True(host.World.Log.Contains(StoreGuard.FailureLine("LoadLanguage", "locked")));
    }
}
