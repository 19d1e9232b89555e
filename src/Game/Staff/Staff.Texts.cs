using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// The roster's texts in the player's language: role names, states, the stamina block's labels and
// the two toasts of the Rest button.
public sealed partial class Staff
{
    public const int PartCount = 10;

    public string playLang = "";
    public int langNum = Languages.English;

    /// <summary>The roster's texts by language, handed over by the scene builder.</summary>
    public TextTable texts = TextTable.Empty;
    /// <summary>Each slot bound to its field, made by the scene builder once the scene is built.</summary>
    public TextBindings textBindings = TextBindings.None;

    /// <summary>Role names by a record's <see cref="Item.Part"/>.</summary>
    public string[] strPart = new string[PartCount];
    public string strEmployment = "", strRise = "", strAtWork = "", strOnBreak = "", strStamina = "";
    public string strCooldown = "", strRiseExp = "", strStillAlive = "", strAlreadyRelax = "";
    public string strLocked = "", strReadyToUpgrade = "", strMaster = "", strTitle = "", strTitle2 = "";
    public string strLoungeHelp = "";

    /// <summary>The slots that fill <see cref="strPart"/>, by role.</summary>
    static readonly string[] PartSlots =
        ["strPart0", "strPart1", "strPart2", "strPart3", "strPart4", "strPart5", "strPart6", "strPart7", "strPart8", "strPart9"];

    /// <summary>The slots of texts/staff.json: the field each one fills.</summary>
    public static readonly IReadOnlyList<string> TextSlots =
    [
        .. PartSlots,
        nameof(strEmployment), nameof(strRise), nameof(strAtWork), nameof(strOnBreak), nameof(strStamina),
        nameof(strCooldown), nameof(strRiseExp), nameof(txtFillStamina_L), nameof(txtFillStamina_S), nameof(txtRest),
        nameof(txtCompleteRest), nameof(strStillAlive), nameof(strAlreadyRelax), nameof(strLocked),
        nameof(strReadyToUpgrade), nameof(strMaster), nameof(strTitle), nameof(strTitle2), nameof(txtGoLounge),
        nameof(txtPromoted), nameof(strLoungeHelp),
    ];

    /// <summary>Stores the language back, works out its number and fills the roster's texts.</summary>
    public void setLanguage()
    {
        Languages.SaveBack(World.Prefs, playLang);
        langNum = Languages.Number(playLang);
        textBindings = TextBindings.Ensure(textBindings, this, texts, TextSlots);
        textBindings.Apply(langNum);
        if (MainManager.instance.txtStaffDetailEmployEmployment is { } employ) employ.Content = strEmployment;
    }

    /// <summary>A role's name; empty for a role outside the table.</summary>
    public string PartName(int part) => (uint)part < (uint)strPart.Length ? strPart[part] : "";
}
