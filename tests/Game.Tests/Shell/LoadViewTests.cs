using System.Collections;
using System.Reflection;
using SnackCorner.Engine.Core;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;

namespace SnackCorner.Game.Tests.Shell;

/// <summary>
/// The floor, the staff (and the shell's staff popups), the quests, the guides and the shop keep
/// only lasting state: every scene object they work on is in the per-load view the scene builder
/// hands them, so a field added for one lands there and not on the kept manager, where a reload
/// would leave it pointing at the scene that went.
/// </summary>
public class LoadViewTests
{
    /// <summary>A type that holds scene objects: a node, a component, or an array or collection of them.</summary>
    static bool HoldsSceneObjects(Type type)
    {
        if (typeof(Node).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)) return true;
        if (type.IsArray) return HoldsSceneObjects(type.GetElementType()!);
        return type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type) && type.GetGenericArguments().Any(HoldsSceneObjects);
    }

    static IEnumerable<string> SceneFields(Type manager)
        => manager.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => HoldsSceneObjects(f.FieldType)).Select(f => f.Name);

    public static TheoryData<Type, Type> Managers => new()
    {
        { typeof(Staff), typeof(StaffLoad) },
        { typeof(Quest), typeof(QuestLoad) },
        { typeof(Guides), typeof(GuidesLoad) },
        { typeof(GameManager), typeof(FloorView) },
        { typeof(GameManager), typeof(LabsView) },
        { typeof(GameManager), typeof(StaffFloor) },
        { typeof(Recipe), typeof(RecipeBookLoad) },
        { typeof(Cooking), typeof(MarketLoad) },
        { typeof(Furniture), typeof(FurnitureShopLoad) },
    };

    /// <summary>The shop's counter reaches its screens through its view alone.</summary>
    [Fact]
    public void The_shop_s_counter_holds_no_scene_object_of_its_own() => Assert.Equal([], SceneFields(typeof(ShopManager)));

    [Theory]
    [MemberData(nameof(Managers))]
    public void A_kept_manager_holds_no_scene_object_of_its_own_and_its_view_holds_them(Type manager, Type view)
    {
        Assert.Equal([], SceneFields(manager));
        Assert.NotEmpty(SceneFields(view));
        // Each of the view's scene objects is read through the manager's member of the same name.
        var members = manager.GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance).Select(p => p.Name).ToHashSet();
        Assert.All(SceneFields(view).Where(f => f != nameof(StaffLoad.Routines)), f => Assert.Contains(f, members));
    }

    [Fact]
    public void The_floor_holds_the_staff_s_figures_marks_and_beds_only_through_this_load_s_view()
    {
        var floorFields = SceneFields(typeof(GameManager)).ToHashSet();
        var staffOnFloor = SceneFields(typeof(StaffFloor)).ToList();
        Assert.Contains(nameof(StaffFloor.staminaMarks), staffOnFloor);
        Assert.Contains(nameof(StaffFloor.Beds), staffOnFloor);
        Assert.All(staffOnFloor, f => Assert.DoesNotContain(f, floorFields));
    }

    [Fact]
    public void The_shell_holds_the_staff_popups_only_through_this_load_s_view()
    {
        var shellFields = SceneFields(typeof(MainManager)).ToList();
        var popups = SceneFields(typeof(StaffPopups)).ToList();
        Assert.Contains(nameof(StaffPopups.PopupStaffList), popups);
        Assert.Contains(nameof(StaffPopups.staffDetailBuffs), popups);
        Assert.Contains(nameof(StaffPopups.txtStopRestContent), popups);
        Assert.Equal([], shellFields.Where(f => f.Contains("staff", StringComparison.OrdinalIgnoreCase)));
        var members = typeof(MainManager).GetProperties(BindingFlags.Public | BindingFlags.Instance).Select(p => p.Name).ToHashSet();
        Assert.All(popups, f =>
        {
            Assert.DoesNotContain(f, shellFields);
            Assert.Contains(f, members);
        });
    }
}
