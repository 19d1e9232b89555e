using SnackCorner.Game.Catalogue;

namespace SnackCorner.Game.Floor;

/// <summary>
/// A kitchen station: the food it cooks, its worktop slots in the order they are tried, the
/// worktop furniture that speeds it up, the assistant who works there (-1 for none), the number
/// of its enqueue and dequeue routines and the key its dishes are counted under.
/// </summary>
public sealed class Station
{
    public const int NoAssistant = -1;

    Station(int category, int[] slots, int furniture, int assistant, int queueNumber)
    {
        Category = category;
        Slots = slots;
        Furniture = furniture;
        Assistant = assistant;
        QueueNumber = queueNumber;
    }

    public int Category { get; }
    public IReadOnlyList<int> Slots { get; }
    public int Furniture { get; }
    public int Assistant { get; }
    /// <summary>1 ramen, 2 gimbap, 3 corndog, 4 dessert: the number of its SaveNextOrder and StartNextOrder routines.</summary>
    public int QueueNumber { get; }

    public static readonly Station Ramen = new(Recipe.Ramen, [0, 1], 17, 7, 1);
    public static readonly Station Gimbab = new(Recipe.Gimbab, [2, 3], 18, 8, 2);
    public static readonly Station Corndog = new(Recipe.Corndog, [4, 5], 20, 9, 3);
    public static readonly Station Dessert = new(Recipe.Dessert, [6], 19, NoAssistant, 4);

    /// <summary>In queue order: ramen, gimbap, corndog, dessert.</summary>
    public static readonly Station[] All = [Ramen, Gimbab, Corndog, Dessert];

    /// <summary>The station that cooks a food category; null for a category no station cooks.</summary>
    public static Station? OfCategory(int category) => category switch
    {
        Recipe.Ramen => Ramen,
        Recipe.Gimbab => Gimbab,
        Recipe.Corndog => Corndog,
        Recipe.Dessert => Dessert,
        _ => null,
    };

    /// <summary>The station a worktop slot belongs to; null for a number that is no slot.</summary>
    public static Station? OfSlot(int slot) => slot switch
    {
        0 or 1 => Ramen,
        2 or 3 => Gimbab,
        4 or 5 => Corndog,
        6 => Dessert,
        _ => null,
    };
}
