/*
 * Keeps the furniture screens' captions as one immutable record per language in a static table,
 * which For indexes by language number. The unsigned comparison there covers both ends of the
 * range: -1 becomes 4294967295, fails the test and takes the English row, just as 7 does.
 */
using SnackCorner.Game.Shell;
namespace SnackCorner.Game.Catalogue;

/// <summary>The furniture screens' texts in one language.</summary>
public sealed record FurnitureTexts(
    string Subtitle, string Feature, string ConditionMent, string StarMent, string CoinMent,
    string InUse, string UnUse, string PurchaseMent, string LockCoverMent)
{
    /// <summary>
    /// A row's position is its language number, so the order (Korean, English, Japanese, Spanish,
    /// Vietnamese, Thai, traditional Chinese) has to agree with the numbers in Languages, and a new
    /// language belongs at the end. The nine arguments are all strings matched by position, so two
    /// swapped ones still compile and appear in each other's place.
    /// </summary>
    static readonly FurnitureTexts[] ByLanguage =
    {
        new("보유한 설비의 효과는 누적됩니다.", "보유 효과", "해제에 필요한 평점", "평점 증가", "수입 증가",
            "사용중", "보유중", "해당 아이템을 구매하시겠습니까?", "오픈 후\n구매 가능합니다."),
        new("The facility effectiveness you have accumulates.", "Purchasing Effect", "Necessary reputation", "Increase in reputation", "Increase in income",
            "in Use", "Use", "Would you like to purchase that item?", "It can be purchased after unlock."),
        new("保有施設の効果は累積されます。", "保持効果", "解除に必要な評点", "評点増加", "輸入増加",
            "使用中", "保有中", "このアイテムを購入しますか?", "ロック解除後に購入可能"),
        new("Los efectos de las instalaciones que tiene se acumulan.", "Efecto de compra", "Reputación necesaria", "Aumento de la reputación", "Aumento de los ingresos",
            "en uso", "en posesión", "¿Le gustaría comprar ese artículo?", "Puedes comprarlo después de abrir."),
        new("Hiệu quả của thiết bị đang có đang được tích lũy.", "Hiệu quả sở hữu", "Danh tiếng cần thiết", "Tăng điểm đánh giá", "Tăng thu nhập",
            "Đang sử dụng", "Đang sở hữu", "Bạn có muốn mua sản phẩm tương ứng không?", "Có thể mua sau khi mở cửa."),
        new("ประสิทธิภาพของอุปกรณ์จะสะสมค่ะ", "ผลของการเป็นเจ้าของ", "ชื่อเสียงที่จำเป็น.", "การเพิ่มชื่อเสียง", "รายได้เพิ่มขึ้น",
            "กำลังใช้งาน", "อยู่ในครอบครอง", "จะซื้อไอเท็มนั้นหรือไม่คะ", "สามารถซื้อหลังเปิดได้ค่ะ"),
        new("擁有的設備效果會累積。", "購買效果", "必要的聲譽", "聲譽的提高", "收入增加",
            "正在使用", "持有中", "確定要購買該商品嗎?", "開放後可以購買。"),
    };

    /// <summary>The texts of a language number; any number outside the seven gives English.</summary>
    public static FurnitureTexts For(int langNum)
        => (uint)langNum < (uint)ByLanguage.Length ? ByLanguage[langNum] : ByLanguage[Languages.English];
}
