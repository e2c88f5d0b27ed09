using System.Text.Json.Serialization;

namespace CommonStuff;

/// <summary>
/// How the settings record is read and written, made when the game is built rather than worked out by reflection
/// on the first read (which took a few tens of milliseconds of the game's start). The file is the same.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(SettingData))]
[JsonSerializable(typeof(StoredSettings))]
internal sealed partial class SettingDataJson : JsonSerializerContext
{
}
