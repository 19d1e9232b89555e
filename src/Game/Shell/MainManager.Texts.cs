/*
 * Turns the chosen language into the words on the main screen. The scene builder hands over a
 * table and its bindings, and setLanguage saves playLang, derives langNum from it and applies the
 * bindings, which fill the fields named in TextSlots. The purchase confirmations stand outside
 * that list: setLanguage writes them afterwards from three of the strings just filled. Whoever
 * changes the language sets playLang first and then calls setLanguage, as Start does.
 */
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Shell;

// The main screen's texts in the player's language: popup labels (txt) and messages (str).
public sealed partial class MainManager
{
    /// <summary>The main screen's texts by language, handed over by the scene builder.</summary>
    public TextTable texts = TextTable.Empty;
    /// <summary>Each slot of <see cref="texts"/> bound to its field, made by the scene builder once the scene is built.</summary>
    public TextBindings textBindings = TextBindings.None;

    // Messages that other screens show through toasts and alerts.
    public string strNotEnoughCoin = "", strNotEnoughJewel = "", strNotEnoughReputation = "", strToutCondition = "";
    /// <summary>
    /// These start as empty strings and not null, so a toast or alert that reads one before
    /// setLanguage has run shows blank text.
    /// </summary>
    public string strNeedGimbabWorktop = "", strNeedNoodleFirepit = "", strNeedSkewersFryolator = "", strNeedDessertWorktop = "";
    public string strLockedItem = "", strNeedChefTableUpgrade = "", strWaitingAdTime = "", strEmptyDailyReward = "";
    /// <summary>
    /// Besides being messages, these three are the source for the purchase confirmations at the end
    /// of setLanguage, so they must stay in TextSlots or those popups lose their wording.
    /// </summary>
    public string strPurchaseCheck = "", strYes = "", strNo = "";

    // Labels of the popups.
    public Text? txtToutBoosterContent, txtToutBoosterCancel, txtToutBoosterOK, txtFreeMarketing;
    /// <summary>
    /// A label here and its entry in TextSlots share one spelling, which is how a slot finds its
    /// field; rename both together, along with the table's slot.
    /// </summary>
    public Text? txtOrderReward, txtOrderRewardCancel, txtOrderRewardOK, txtOrderOK;
    public Text? txtPopupTipDescription, txtPopupTipMax;
    public Text? txtPopupTipUnit, txtPopupTipGet, txtPopupTipDouble, txtDailyAdRewardContent;
    public Text? txtMakeMenuCategory1, txtMakeCategoryDescription1, txtMakeMenuCategory2, txtMakeCategoryDescription2;
    public Text? txtMakeMenuCategory3, txtMakeCategoryDescription3, txtBListType1, txtBListType2;
    public Text? txtBListType3, txtBListType4, txtSuccessfulA_OK, txtSuccessfulB_OK;
    public Text? txtSuccessfulC_OK, txtFailA_again, txtFailB_again, txtFailC_again;
    public Text? txtFailA_home, txtFailB_home, txtFailC_home, txtSuccessGetReward;
    public Text? txtSuccessGetDoubleReward, txtFailGiveup, txtFailAgain, txtAdPassContent;
    public Text? txtAdPassCancel, txtAdPassOK, txtExitCookingLabContent, txtExitCookingLabCancel, txtExitCookingLabOK;
    public Text? txtSettingBgm, txtSettingFx, txtExitContent, txtExitCancel;
    public Text? txtExitOK;

    // The shop's nine purchase confirmations.
    public Text? txtPurchaseContent1, txtPurchaseContent1Cancel, txtPurchaseContent1OK;
    /// <summary>
    /// None of these labels has an entry in TextSlots. A further confirmation needs its three
    /// fields added to the three arrays in setLanguage, otherwise it keeps whatever text it was
    /// built with.
    /// </summary>
    public Text? txtPurchaseContent2, txtPurchaseContent2Cancel, txtPurchaseContent2OK;
    public Text? txtPurchaseContent3, txtPurchaseContent3Cancel, txtPurchaseContent3OK;
    public Text? txtPurchaseContent4, txtPurchaseContent4Cancel, txtPurchaseContent4OK;
    public Text? txtPurchaseContent5, txtPurchaseContent5Cancel, txtPurchaseContent5OK;
    public Text? txtPurchaseContent6, txtPurchaseContent6Cancel, txtPurchaseContent6OK;
    public Text? txtPurchaseContent7, txtPurchaseContent7Cancel, txtPurchaseContent7OK;
    public Text? txtPurchaseContent8, txtPurchaseContent8Cancel, txtPurchaseContent8OK;
    public Text? txtPurchaseContent9, txtPurchaseContent9Cancel, txtPurchaseContent9OK;

    /// <summary>Every slot of the main screen's table; the content check requires each of them.</summary>
    public static readonly IReadOnlyList<string> TextSlots =
    [
        "strNotEnoughCoin", "strNotEnoughJewel", "strNotEnoughReputation",
        "txtToutBoosterContent", "txtToutBoosterCancel", "txtToutBoosterOK",
        "txtFreeMarketing", "strToutCondition", "strNeedGimbabWorktop",
        "strNeedNoodleFirepit", "strNeedSkewersFryolator", "strNeedDessertWorktop",
        "strLockedItem", "txtOrderReward", "txtOrderRewardCancel",
        "txtOrderRewardOK", "txtOrderOK", "strNeedChefTableUpgrade",
        "txtFinishRestContent", "txtFinishRestCancel", "txtFinishRestOK",
        "txtStopRestContent", "txtStopRestCancel", "txtStopRestOK",
        "txtPopupTipDescription", "txtPopupTipMax", "txtPopupTipUnit",
        "txtPopupTipGet", "txtPopupTipDouble", "txtDailyAdRewardContent",
        "strWaitingAdTime", "strEmptyDailyReward", "txtMakeMenuCategory1",
        "txtMakeCategoryDescription1", "txtMakeMenuCategory2", "txtMakeCategoryDescription2",
        "txtMakeMenuCategory3", "txtMakeCategoryDescription3", "txtBListType1",
        "txtBListType2", "txtBListType3", "txtBListType4",
        "txtSuccessfulA_OK", "txtSuccessfulB_OK", "txtSuccessfulC_OK",
        "txtFailA_again", "txtFailB_again", "txtFailC_again",
        "txtFailA_home", "txtFailB_home", "txtFailC_home",
        "txtSuccessGetReward", "txtSuccessGetDoubleReward", "txtFailGiveup",
        "txtFailAgain", "strPurchaseCheck", "txtAdPassContent",
        "txtAdPassCancel", "txtAdPassOK", "txtExtendLoungeContent",
        "txtExtendLoungeCancel", "txtExtendLoungeOK", "txtExitCookingLabContent",
        "txtExitCookingLabCancel", "txtExitCookingLabOK", "txtSettingBgm",
        "txtSettingFx", "txtExitContent", "txtExitCancel",
        "txtExitOK", "strYes", "strNo",
    ];

    /// <summary>Stores the language back, works out its number and fills every text of the table.</summary>
    public void setLanguage()
    {
        var prefs = World.Prefs;
        // playLang is written as it stands, so it must already hold the wanted language; Start
        // takes it from Languages.Current before calling.
        prefs.SetString(PrefKeys.Language, playLang);
        prefs.Save();
        printLog("setLanguage : " + LogText.Short(playLang));
        // Derived on each call so that the number can't drift from playLang; it has to be set
        // before Apply, which picks the language by it.
        langNum = Languages.Number(playLang);
        // An empty table is only reported: the method carries on, and the language has already
        // been saved by then.
        if (texts.Count == 0) Log.Error("The main screen has no text table; its texts stay empty");

        // The result is stored back because Ensure may hand over other bindings than the ones
        // passed in, and Apply must run on those.
        textBindings = TextBindings.Ensure(textBindings, this, texts, TextSlots);
        // Must run before the loops below, since it fills strPurchaseCheck, strYes and strNo; run
        // later, the confirmations would get the previous language's words, or blanks on the first
        // call.
        textBindings.Apply(langNum);

        // The purchase confirmations ask with one text and answer in reverse: Cancel says yes.
        foreach (var text in new[] { txtPurchaseContent1, txtPurchaseContent2, txtPurchaseContent3, txtPurchaseContent4, txtPurchaseContent5, txtPurchaseContent6, txtPurchaseContent7, txtPurchaseContent8, txtPurchaseContent9 })
            Put(text, strPurchaseCheck);
        // For confirmation 4, txtPurchaseContent4 gets strPurchaseCheck, txtPurchaseContent4Cancel
        // gets strYes and txtPurchaseContent4OK gets strNo. Go by the label shown, not the field's
        // name, when wiring a button.
        foreach (var text in new[] { txtPurchaseContent1Cancel, txtPurchaseContent2Cancel, txtPurchaseContent3Cancel, txtPurchaseContent4Cancel, txtPurchaseContent5Cancel, txtPurchaseContent6Cancel, txtPurchaseContent7Cancel, txtPurchaseContent8Cancel, txtPurchaseContent9Cancel })
            Put(text, strYes);
        // The labels receive the string's present value, so a later change to strNo reaches them
        // only through another setLanguage call.
        foreach (var text in new[] { txtPurchaseContent1OK, txtPurchaseContent2OK, txtPurchaseContent3OK, txtPurchaseContent4OK, txtPurchaseContent5OK, txtPurchaseContent6OK, txtPurchaseContent7OK, txtPurchaseContent8OK, txtPurchaseContent9OK })
            Put(text, strNo);
    }

}
