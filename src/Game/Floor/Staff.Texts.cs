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

    /// <summary>Role names by a record's <see cref="Item.Part"/>.</summary>
    public string[] strPart = new string[PartCount];
    public string strEmployment = "", strRise = "", strAtWork = "", strOnBreak = "", strStamina = "";
    public string strCooldown = "", strRiseExp = "", strStillAlive = "", strAlreadyRelax = "";
    public string strLocked = "", strReadyToUpgrade = "", strMaster = "", strTitle = "", strTitle2 = "";
    public string strLoungeHelp = "";

    // Fixed labels of the staff popups.
    public Text? txtFillStamina_L, txtFillStamina_S, txtRest, txtCompleteRest, txtGoLounge, txtPromoted;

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
        for (int i = 0; i < PartCount; i++) strPart[i] = T(PartSlots[i]);
        strEmployment = T(nameof(strEmployment));
        strRise = T(nameof(strRise));
        strAtWork = T(nameof(strAtWork));
        strOnBreak = T(nameof(strOnBreak));
        strStamina = T(nameof(strStamina));
        strCooldown = T(nameof(strCooldown));
        strRiseExp = T(nameof(strRiseExp));
        strStillAlive = T(nameof(strStillAlive));
        strAlreadyRelax = T(nameof(strAlreadyRelax));
        strLocked = T(nameof(strLocked));
        strReadyToUpgrade = T(nameof(strReadyToUpgrade));
        strMaster = T(nameof(strMaster));
        strTitle = T(nameof(strTitle));
        strTitle2 = T(nameof(strTitle2));
        strLoungeHelp = T(nameof(strLoungeHelp));
        texts.Fill(txtFillStamina_L, nameof(txtFillStamina_L), langNum);
        texts.Fill(txtFillStamina_S, nameof(txtFillStamina_S), langNum);
        texts.Fill(txtRest, nameof(txtRest), langNum);
        texts.Fill(txtCompleteRest, nameof(txtCompleteRest), langNum);
        texts.Fill(txtGoLounge, nameof(txtGoLounge), langNum);
        texts.Fill(txtPromoted, nameof(txtPromoted), langNum);
        if (MainManager.instance.txtStaffDetailEmployEmployment is { } employ) employ.Content = strEmployment;
    }

    /// <summary>A role's name; empty for a role outside the table.</summary>
    public string PartName(int part) => (uint)part < (uint)strPart.Length ? strPart[part] : "";

    string T(string slot) => texts.Get(slot, langNum);
}
