/*
 * Keeps the recipe book's language-dependent texts and refills them when the language changes.
 * Start reads the saved code and passes it to setLanguage, which saves it again, turns it into a
 * language number and copies each slot from the text table. Fixed captions go straight into Text
 * components, while the strings wait in fields until other code reads them. The table must
 * therefore be handed over before Start runs.
 */
using SnackCorner.Game.Shell;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Catalogue;

public sealed partial class Recipe
{
    /// <summary>
    /// Start sets this from the saved state; inside setLanguage the parameter of the same name
    /// hides it.
    /// </summary>
    public string playLang = "";
    /// <summary>
    /// GetRecipeName also picks the dish name by this number, so it must change together with the
    /// captions.
    /// </summary>
    public int langNum = Languages.English;

    // The recipe book's fixed captions; the book lays them out, the language step fills them.
    public Text? txtViewIngredient;
    public Text? txtCookingTime;
    public Text? txtMenuPrice;
    public Text? txtPurchaseContent;
    public Text? txtPurchaseCancel;

    public string strInPossession = "";
    public string strNonOpen = "";
    public string strLock = "";
    public string strNo = "";
    public string strNotEnoughIngredient = "";
    public string strLearnNewRecipe = "";

    // The tabs' captions.
    public string strAll = "";
    public string strGimbab = "";
    public string strRamen = "";
    public string strCorndog = "";
    public string strDessert = "";

    /// <summary>The recipe book's texts by language, handed over by the scene builder.</summary>
    public TextTable texts = TextTable.Empty;

    /// <summary>The slots of texts/recipe.json: the field each one fills.</summary>
    public static readonly IReadOnlyList<string> TextSlots =
    [
        nameof(txtViewIngredient), nameof(strInPossession), nameof(strNonOpen), nameof(strLock), nameof(strNo),
        nameof(txtCookingTime), nameof(txtMenuPrice), nameof(strNotEnoughIngredient), nameof(txtPurchaseContent),
        nameof(txtPurchaseCancel), nameof(strLearnNewRecipe),
        nameof(strAll), nameof(strGimbab), nameof(strRamen), nameof(strCorndog), nameof(strDessert),
    ];

    /// <summary>Saves the language code and fills the recipe book's texts in that language.</summary>
    public void setLanguage(string playLang)
    {
        new FoodStore(World.Prefs, "SaveLanguage").SetStringAndSave(PrefKeys.Language, playLang);
        langNum = Languages.Number(playLang);
        // Slots are looked up by field name through nameof, so renaming a field also changes the
        // key expected in the text table.
        texts.Fill(txtViewIngredient, nameof(txtViewIngredient), langNum);
        strInPossession = texts.Get(nameof(strInPossession), langNum);
        strNonOpen = texts.Get(nameof(strNonOpen), langNum);
        strLock = texts.Get(nameof(strLock), langNum);
        strNo = texts.Get(nameof(strNo), langNum);
        texts.Fill(txtCookingTime, nameof(txtCookingTime), langNum);
        texts.Fill(txtMenuPrice, nameof(txtMenuPrice), langNum);
        strNotEnoughIngredient = texts.Get(nameof(strNotEnoughIngredient), langNum);
        texts.Fill(txtPurchaseContent, nameof(txtPurchaseContent), langNum);
        texts.Fill(txtPurchaseCancel, nameof(txtPurchaseCancel), langNum);
        strLearnNewRecipe = texts.Get(nameof(strLearnNewRecipe), langNum);
        // SelectCategory copies the tab captions when it runs, which is why Start calls
        // setLanguage first; tabs already drawn keep their old captions until the next
        // SelectCategory.
        strAll = texts.Get(nameof(strAll), langNum);
        strGimbab = texts.Get(nameof(strGimbab), langNum);
        strRamen = texts.Get(nameof(strRamen), langNum);
        strCorndog = texts.Get(nameof(strCorndog), langNum);
        strDessert = texts.Get(nameof(strDessert), langNum);
    }
}
