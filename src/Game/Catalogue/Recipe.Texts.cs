using SnackCorner.Game.Shell;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Catalogue;

public sealed partial class Recipe
{
    public string playLang = "";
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

    // By language number: kr, en, jp, es, vi, th, zh-Hant.
    static readonly string[] TextIngredient =
        { "재료", "Ingredient", "材料", "Ingredientes", "Nguyên liệu", "วัตถุดิบ", "食材" };
    static readonly string[] TextInPossession =
        { "보유중", "In possession", "保有中", "en posesión", "Đang sở hữu", "อยู่ในครอบครอง", "持有中" };
    static readonly string[] TextNonOpen =
        { "미오픈", "non-open", "未公開", "No disponible", "Chưa mở", "ยังไม่เปิด", "未開放" };
    static readonly string[] TextLock =
    {
        "미오픈 레시피 입니다.", "It's a non-open recipe.", "まだ公開されていないレシピです。",
        "Esta receta aún no está disponible.", "Công thức này chưa được mở.", "สูตรนี้ยังไม่เปิดให้ใช้", "這是尚未開放的食譜。",
    };
    static readonly string[] TextNo =
    {
        "추가재료없는 레시피 입니다.", "It is a recipe without additional ingredients.", "追加の材料がいらないレシピです。",
        "Esta receta no lleva ingredientes adicionales.", "Công thức này không cần thêm nguyên liệu.",
        "สูตรนี้ไม่ต้องใช้วัตถุดิบเพิ่มเติม", "這道食譜不需要額外的食材。",
    };
    static readonly string[] TextCookingTime =
        { "요리 제작 시간 :", "Cooking time :", "調理時間 :", "Tiempo de cocción :", "Thời gian nấu :", "เวลาปรุง :", "烹調時間 :" };
    static readonly string[] TextMenuPrice =
        { "요리 판매 금액 :", "Money earn of cooking :", "販売価格 :", "Precio de venta :", "Giá bán :", "ราคาขาย :", "販售金額 :" };
    static readonly string[] TextNotEnoughIngredient =
    {
        "레시피에 해당하는 재료가 부족합니다.", "You don't have enough ingredients for the recipe", "レシピの材料が足りません。",
        "No tienes suficientes ingredientes para la receta.", "Bạn không có đủ nguyên liệu cho công thức này.",
        "วัตถุดิบสำหรับสูตรนี้ไม่พอ", "這道食譜的食材不足。",
    };
    static readonly string[] TextPurchaseContent =
    {
        "레시피를 구매 하시겠습니까?", "Would you like to purchase the recipe?", "このレシピを購入しますか？",
        "¿Quieres comprar esta receta?", "Bạn có muốn mua công thức này không?", "ต้องการซื้อสูตรนี้ไหม?", "要購買這道食譜嗎？",
    };
    static readonly string[] TextPurchaseCancel =
        { "취소", "Cancel", "キャンセル", "Cancelar", "Hủy", "ยกเลิก", "取消" };
    static readonly string[] TextLearnNewRecipe =
    {
        "새로운 메뉴 [ {0} ] 배웠어요!", "New Menu [ {0} ] Learned!", "新しいメニュー[{0}]を学びました！",
        "Nuevo menú [ {0} ] ¡Lo aprendí!", "Tôi đã học được thực đơn mới [ {0} ] rồi!",
        "เมนูใหม่ [ {0} ] เรียนรู้แล้วค่ะ!", "新菜品[ {0} ] 學到了！",
    };

    /// <summary>Saves the language code and fills the recipe book's texts in that language.</summary>
    public void setLanguage(string playLang)
    {
        new FoodStore(World.Prefs, "SaveLanguage").SetStringAndSave("Language", playLang);
        langNum = Languages.Number(playLang);
        if (txtViewIngredient is not null) txtViewIngredient.Content = TextIngredient[langNum];
        strInPossession = TextInPossession[langNum];
        strNonOpen = TextNonOpen[langNum];
        strLock = TextLock[langNum];
        strNo = TextNo[langNum];
        if (txtCookingTime is not null) txtCookingTime.Content = TextCookingTime[langNum];
        if (txtMenuPrice is not null) txtMenuPrice.Content = TextMenuPrice[langNum];
        strNotEnoughIngredient = TextNotEnoughIngredient[langNum];
        if (txtPurchaseContent is not null) txtPurchaseContent.Content = TextPurchaseContent[langNum];
        if (txtPurchaseCancel is not null) txtPurchaseCancel.Content = TextPurchaseCancel[langNum];
        strLearnNewRecipe = TextLearnNewRecipe[langNum];
    }
}
