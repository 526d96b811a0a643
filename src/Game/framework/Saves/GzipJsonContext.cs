using System.Text.Json.Serialization;

namespace IdleTycoon.Framework.Saves;

[JsonSerializable(typeof(string))]
internal sealed partial class GzipJsonContext : JsonSerializerContext;
