using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Content;

// How the floor's record files are read: the serializer's code for each root type is written at
// build time, so a start reflects over no record type and emits no code for them.
public sealed partial class GameContent
{
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(FurnitureRoot))]
    [JsonSerializable(typeof(GuestRoot))]
    [JsonSerializable(typeof(StaffRoot))]
    [JsonSerializable(typeof(QuestRoot))]
    [JsonSerializable(typeof(FloorLayout))]
    [JsonSerializable(typeof(Services.Ads.AdsConfig))]
    [JsonSerializable(typeof(GuideRoot))]
    [JsonSerializable(typeof(AttendanceRoot))]
    // Record types that share a name are told apart.
    [JsonSerializable(typeof(Furniture.Item), TypeInfoPropertyName = "FurnitureItem")]
    [JsonSerializable(typeof(List<Furniture.Item>), TypeInfoPropertyName = "FurnitureItems")]
    [JsonSerializable(typeof(Guest.Item), TypeInfoPropertyName = "GuestItem")]
    [JsonSerializable(typeof(List<Guest.Item>), TypeInfoPropertyName = "GuestItems")]
    [JsonSerializable(typeof(Staff.Item), TypeInfoPropertyName = "StaffItem")]
    [JsonSerializable(typeof(List<Staff.Item>), TypeInfoPropertyName = "StaffItems")]
    [JsonSerializable(typeof(Quest.Item), TypeInfoPropertyName = "QuestItem")]
    [JsonSerializable(typeof(List<Quest.Item>), TypeInfoPropertyName = "QuestItems")]
    sealed partial class RecordJson : JsonSerializerContext;

    /// <summary>The listed types' written code first; a type not listed is still read, by reflection, and noted.</summary>
    // A method, not a field: the options that use it are a field of another part of this class.
    static IJsonTypeInfoResolver RecordResolver() => JsonTypeInfoResolver.Combine(RecordJson.Default, new NotedReflection());

    /// <summary>Record types read by reflection in this process: a root type missing from the list above, which slows the start.</summary>
    internal static readonly ConcurrentDictionary<Type, bool> ReadByReflection = new();

    sealed class NotedReflection : DefaultJsonTypeInfoResolver
    {
        public override JsonTypeInfo GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            ReadByReflection[type] = true;
            return base.GetTypeInfo(type, options);
        }
    }
}
