using System.Reflection;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Content;

/// <summary>
/// A manager's texts bound to their slots once, where the scene is built: each slot of its table
/// to the manager's field of the same name, a text object of this scene or a message string, or
/// (a slot "strLines2") to an entry of a list of messages ("strLines", its entry 2). Changing the
/// language walks the bindings; nothing names a slot a second time.
/// </summary>
public sealed class TextBindings
{
    readonly TextTable table;
    readonly object owner;
    readonly List<(Text Text, string Slot)> labels = new();
    readonly List<(FieldInfo Field, string Slot)> messages = new();
    readonly List<(string[] Lines, int Index, string Slot)> lines = new();

    TextBindings(object owner, TextTable table)
    {
        this.owner = owner;
        this.table = table;
    }

    public static TextBindings None { get; } = new(new object(), TextTable.Empty);

    public int Count => labels.Count + messages.Count + lines.Count;

    /// <summary>Binds every slot to the owner's field (or label property) of that name as it holds now; a slot with no such member is logged.</summary>
    public static TextBindings Bind(object owner, TextTable table, IReadOnlyList<string> slots)
    {
        var bindings = new TextBindings(owner, table);
        var type = owner.GetType();
        foreach (var slot in slots)
        {
            var field = type.GetField(slot, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
            // A label may be held by the load's view, read through a property of the owner.
            var label = field is null ? type.GetProperty(slot, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance) : null;
            if (field?.FieldType == typeof(string)) bindings.messages.Add((field, slot));
            else if (field is not null && typeof(Text).IsAssignableFrom(field.FieldType))
            {
                // A label the scene does not build has nothing to fill.
                if (field.GetValue(owner) is Text text) bindings.labels.Add((text, slot));
            }
            else if (label is not null && typeof(Text).IsAssignableFrom(label.PropertyType))
            {
                if (label.GetValue(owner) is Text text) bindings.labels.Add((text, slot));
            }
            else if (Entry(owner, slot) is { } entry) bindings.lines.Add((entry.Lines, entry.Index, slot));
            else Log.Error(type.Name + ": the text slot " + slot + " names no text or message field");
        }
        return bindings;
    }

    /// <summary>The list of messages and the entry a numbered slot names; null when it names none.</summary>
    static (string[] Lines, int Index)? Entry(object owner, string slot)
    {
        int digits = slot.Length;
        while (digits > 0 && char.IsAsciiDigit(slot[digits - 1])) digits--;
        if (digits == 0 || digits == slot.Length || !int.TryParse(slot.AsSpan(digits), out int index)) return null;
        var field = owner.GetType().GetField(slot[..digits], BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
        return field?.GetValue(owner) is string[] list && index < list.Length ? (list, index) : null;
    }

    /// <summary>The bindings made by the scene builder, or (a manager started without one, as in a test of it alone) made now.</summary>
    public static TextBindings Ensure(TextBindings bound, object owner, TextTable table, IReadOnlyList<string> slots)
        => ReferenceEquals(bound, None) ? Bind(owner, table, slots) : bound;

    /// <summary>Fills every bound text and message in a language.</summary>
    public void Apply(int langNum)
    {
        foreach (var (text, slot) in labels) text.Content = table.Get(slot, langNum);
        foreach (var (field, slot) in messages) field.SetValue(owner, table.Get(slot, langNum));
        foreach (var (list, index, slot) in lines) list[index] = table.Get(slot, langNum);
    }
}
