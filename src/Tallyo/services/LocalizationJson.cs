using System.Text.Json.Serialization;

namespace Tallyo;

/// <summary>The localization files' reader, generated at build time so it needs no reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LocalizationData))]
internal sealed partial class LocalizationJson : JsonSerializerContext;
