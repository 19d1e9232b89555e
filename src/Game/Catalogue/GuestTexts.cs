/*
 * Holds the captions of the guest collection, one record per language, and picks the record for a
 * language number. The table is built once and shared, which is harmless because the records are
 * immutable.
 */
using SnackCorner.Game.Shell;
namespace SnackCorner.Game.Catalogue;

/// <summary>The guest collection's texts in one language.</summary>
public sealed record GuestTexts(string ExpCondition, string MenuCondition, string FurnitureCondition, string OK)
{
    /// <summary>
    /// The position in this array is the language number, so rows must stay in the order that
    /// Languages numbers them.
    /// </summary>
    static readonly GuestTexts[] ByLanguage =
    {
        new("방문에 필요한 평점 : ", "방문에 필요한 음식 : ", "방문에 필요한 가구 : ", "확인"),
        new("A necessary reputation for a visit : ", "Foods needed for a visit : ", "Equipment required for a visit : ", "OK"),
        new("訪問に必要な評点 : ", "訪問に必要な料理 : ", "訪問に必要な家具：", "OK"),
        new("Una reputación necesaria para una visita: ", "Alimentos necesarios para una visita: ", "Mobiliario necesario para la visita: ", "OK"),
        new("Một danh tiếng cần thiết cho một chuyến thăm: ", "Thực phẩm cần thiết cho một chuyến thăm: ", "Đồ đạc cần thiết cho chuyến thăm: ", "OK"),
        new("ชื่อเสียงที่จําเป็นสําหรับการเยี่ยมชม: ", "อาหารที่จำเป็นสำหรับการเยี่ยมชม: ", "เฟอร์นิเจอร์ที่จำเป็นสำหรับการเยี่ยมชม: ", "OK"),
        new("訪問的必要聲譽 : ", "訪問所需的食物 : ", "訪問所需的傢俱 : ", "OK"),
    };

    /// <summary>
    /// The cast to uint turns a negative number into a huge one, so a single comparison sends both
    /// -1 and 7 to the English row.
    /// </summary>
    public static GuestTexts For(int langNum)
        => (uint)langNum < (uint)ByLanguage.Length ? ByLanguage[langNum] : ByLanguage[Languages.English];
}
