// Records that the first scene reads, read through generated code instead of reflection, so
// that start-up pays no reflection set-up for them (ContentCatalog registers it).
using System.Text.Json.Serialization;

namespace Peliaro.Core;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Settings))]
public sealed partial class GameRecords : JsonSerializerContext;
