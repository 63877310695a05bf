// The engine's own record types, read through generated code instead of reflection, so that the
// first sprite description of a run pays no reflection set-up (start-up reads one).
using System.Text.Json.Serialization;

namespace Peliaro.Engine;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SpriteFile.Description))]
internal sealed partial class EngineRecords : JsonSerializerContext;
