using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Shop;

/// <summary>What every list screen of the shop does with its rows.</summary>
public static class ShopRows
{
    /// <summary>Removes every row under a grid.</summary>
    public static void Clear(World world, Node? grid)
    {
        if (grid is null) return;
        for (int i = grid.ChildCount - 1; i >= 0; i--) world.Destroy(grid.GetChild(i));
    }

    /// <summary>A row made from the template under the grid, at the template's scale; null without either.</summary>
    public static T? NewRow<T>(World world, Node? template, Node? grid, string name) where T : class
    {
        if (template is null || grid is null) return null;
        var node = world.Instantiate(template, grid, name);
        node.LocalScale = template.LocalScale;
        return node.GetComponent<T>();
    }

    /// <summary>A catalogue's tab shows every record (tab 0) or those of one food category (tab t: category t - 1).</summary>
    public static bool OnTab(int tab, int category) => tab == 0 || (tab is >= 1 and <= 4 && category == tab - 1);

    /// <summary>The list's content is this high, and it shows its top.</summary>
    public static void SetHeight(ScrollView? list, int height)
    {
        if (list is null) return;
        list.ContentHeight = height;
        list.NormalizedPosition = 1f;
    }

    public static readonly Color TabTextOn = Color.White;
    public static readonly Color TabTextOff = new(0x7A, 0x60, 0x52, 0xFF);

    /// <summary>Every tab its plain look and caption, then tab num (when there is one) the shown look.</summary>
    public static void ShowTab(Image?[] backs, Text?[] captions, string[] texts, int num)
    {
        var (on, off) = MainManager.TabLooks();
        for (int k = 0; k < backs.Length; k++) TabLook(backs[k], k < captions.Length ? captions[k] : null, k < texts.Length ? texts[k] : "", k == num ? on : off, k == num ? TabTextOn : TabTextOff);
    }

    static void TabLook(Image? back, Text? caption, string text, Color backColor, Color textColor)
    {
        if (back is not null) back.Color = backColor;
        if (caption is null) return;
        caption.Content = text;
        caption.Color = textColor;
    }

    /// <summary>A row made from a template loses its click handlers; this gives its button its tap again.</summary>
    public static void OnClick(Button? button, Action action)
    {
        if (button is null) return;
        button.ClearClickHandlers();
        button.OnClick += action;
    }

    public static void Show(Node? node, bool shown) => node?.SetActive(shown);

    public static void Put(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    public static void Picture(Image? image, string? pictureId)
    {
        if (image is not null) image.PictureId = pictureId;
    }
}
