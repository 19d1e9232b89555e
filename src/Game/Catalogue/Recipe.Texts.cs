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
    public Text? txtViewIngredient { get => Load.txtViewIngredient; set => Load.txtViewIngredient = value; }
    public Text? txtCookingTime { get => Load.txtCookingTime; set => Load.txtCookingTime = value; }
    public Text? txtMenuPrice { get => Load.txtMenuPrice; set => Load.txtMenuPrice = value; }
    public Text? txtPurchaseContent { get => Load.txtPurchaseContent; set => Load.txtPurchaseContent = value; }
    public Text? txtPurchaseCancel { get => Load.txtPurchaseCancel; set => Load.txtPurchaseCancel = value; }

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
    /// <summary>Each slot bound to its field, made by the scene builder once the scene is built.</summary>
    public TextBindings textBindings = TextBindings.None;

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
        textBindings = TextBindings.Ensure(textBindings, this, texts, TextSlots);
        textBindings.Apply(langNum);
    }
}
