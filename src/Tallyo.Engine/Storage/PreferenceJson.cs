using System.Text.Json.Serialization;

namespace Tallyo.Engine;

/// <summary>The stored preferences' value writers, generated at build time so they need no reflection.</summary>
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(string))]
internal sealed partial class PreferenceJson : JsonSerializerContext;
