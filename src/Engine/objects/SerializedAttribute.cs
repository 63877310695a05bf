// Marks a non-public field as content: `Instantiate` copies it like a public field.
namespace Peliaro.Engine;

[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}

/// <summary>Marks a public field as run-time state that `Instantiate` must not copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
