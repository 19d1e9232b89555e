/*
 * Checks that text slots are matched to an owner's members by name and filled in the chosen
 * language. The first test binds a small Owner to a hand-made table, where each slot stands for
 * one way a match can succeed or fail. The second takes the real main scene, loads it again and
 * changes the language, to prove that the labels now loaded are the ones filled.
 */
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Texts;

/// <summary>Texts bound to their slots where the scene is built: a change of language walks the bindings of the scene now loaded.</summary>
public class TextBindingsTests
{
    /// <summary>
    /// Four members can be filled: two labels, one message and one entry of the list. The others
    /// are a label left null and members whose type does not fit a text slot.
    /// </summary>
    sealed class Owner
    {
        public Text? txtTitle = new();
        public Text? txtNotBuilt = null;
        public string strMessage = "";
        public int strWrongKind = 7;
        public string[] strLines = ["", ""];
        // A label of the load's view, read through a property.
        readonly (Text? Label, int Unused) view = (new Text(), 0);
        public Text? txtHeld => view.Label;
        public int strNotALabel => 3;
    }

    static TextTable Table(params string[] slots)
    {
        // Each row has a first cell "k-" plus the slot, a second "e-" plus the slot, and five
        // nulls. The value found in a field therefore tells both the slot and the language it came
        // from.
        var rows = string.Join(", ", slots.Select(s => "\"" + s + "\": [\"k-" + s + "\", \"e-" + s + "\", null, null, null, null, null]"));
        // A problem reported while parsing becomes an exception, so a bad table fails here and not
        // later as a puzzling binding.
        return TextTable.Parse("{\"languages\": [" + string.Join(", ", Languages.Codes.Select(c => "\"" + c + "\"")) + "], \"texts\": {" + rows + "}}", slots, (_, _, m) => throw new InvalidOperationException(m));
    }

    [Fact]
    public void Each_slot_fills_its_field_of_the_same_name_and_a_slot_with_no_such_field_is_named()
    {
        var host = new HeadlessHost();
        string[] slots = ["txtTitle", "txtNotBuilt", "strMessage", "strWrongKind", "strMissing", "strLines1", "strLines2", "txtHeld", "strNotALabel"];
        var owner = new Owner();
        var bindings = TextBindings.Bind(owner, Table(slots), slots);
        // The four are txtTitle, strMessage, strLines1 and txtHeld. The null label txtNotBuilt is
        // not counted.
        Assert.Equal(4, bindings.Count);
        bindings.Apply(Languages.Number(Languages.Kr));
        Assert.Equal("k-txtTitle", owner.txtTitle!.Content);
        Assert.Equal("k-txtHeld", owner.txtHeld!.Content);
        Assert.Equal("k-strMessage", owner.strMessage);
        // The number at the end of a slot is a zero-based index: strLines1 fills entry 1 and
        // leaves entry 0 alone, while strLines2 would need a third entry.
        Assert.Equal(["", "k-strLines1"], owner.strLines);
        // A missing cell falls back to English.
        bindings.Apply(Languages.Number(Languages.Jp));
        Assert.Equal("e-txtTitle", owner.txtTitle.Content);
        Assert.Equal("e-strMessage", owner.strMessage);
        Assert.True(host.World.Log.Contains("Owner: the text slot strWrongKind names no text or message field", LogLevel.Error));
        Assert.True(host.World.Log.Contains("Owner: the text slot strMissing names no text or message field", LogLevel.Error));
        Assert.True(host.World.Log.Contains("Owner: the text slot strNotALabel names no text or message field", LogLevel.Error));
        // An entry past the list's end is no entry.
        Assert.True(host.World.Log.Contains("Owner: the text slot strLines2 names no text or message field", LogLevel.Error));
    }

    [Fact]
    public void After_a_reload_a_change_of_language_fills_the_labels_of_the_scene_now_loaded()
    {
        var s = ShellTestScene.Returning(p => p.SetString(PrefKeys.Language, Languages.En));
        // The text is kept from the first scene, because the second load brings a new MainManager,
        // which has to be read again from its static instance.
        var english = s.Main.txtExitOK!.Content;
        s.Host.Load(new MainScene());
        s.Host.Step(0.1);
        var main = MainManager.instance;
        Assert.False(main.txtExitOK!.Node.IsDestroyed);
        main.playLang = Languages.Kr;
        main.setLanguage();
        Assert.Equal(main.texts.Get(nameof(MainManager.txtExitOK), Languages.Number(Languages.Kr)), main.txtExitOK.Content);
        Assert.NotEqual(english, main.txtExitOK.Content);
        Assert.Equal(main.texts.Get(nameof(MainManager.strNotEnoughCoin), Languages.Number(Languages.Kr)), main.strNotEnoughCoin);
        Assert.False(s.Host.World.Log.Contains("names no text or message field"));
    }
}
