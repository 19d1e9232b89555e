using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Content;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// The floor's texts in the player's language.
public sealed partial class GameManager
{
    /// <summary>The floor's texts by language, handed over by the scene builder.</summary>
    public TextTable texts = TextTable.Empty;
    /// <summary>Each slot bound to its field, made by the scene builder once the scene is built.</summary>
    public TextBindings textBindings = TextBindings.None;

    public string strMaxWaitingGuestNum = "";
    public string strSameLayerIngredient = "";
    public string strMaxLayerIngredient = "";
    public string strStaffLoungeOpenFirst = "";
    public string strNoBed = "";
    public string strNoEmptyBeds = "";
    public string[] strOrderingMents = ["", "", ""];
    public string[] strCookingSuccessMents = ["", "", ""];
    public string[] strCookingFailMents = ["", "", ""];

    /// <summary>Every slot of the floor's table: six texts and three lists of three lines.</summary>
    public static readonly IReadOnlyList<string> TextSlots =
    [
        "strMaxWaitingGuestNum", "strSameLayerIngredient", "strMaxLayerIngredient",
        "strStaffLoungeOpenFirst", "strNoBed", "strNoEmptyBeds",
        "strOrderingMents0", "strOrderingMents1", "strOrderingMents2",
        "strCookingSuccessMents0", "strCookingSuccessMents1", "strCookingSuccessMents2",
        "strCookingFailMents0", "strCookingFailMents1", "strCookingFailMents2",
    ];

    /// <summary>Stores the language back, works out its number and fills every text slot.</summary>
    public void setLanguage()
    {
        Languages.SaveBack(World.Prefs, playLang);
        Log.Info("GameManager setLanguage : " + LogText.Short(playLang));
        langNum = Languages.Number(playLang);

        textBindings = TextBindings.Ensure(textBindings, this, texts, TextSlots);
        textBindings.Apply(langNum);
    }
}
