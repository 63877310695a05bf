// Marks a text field of a record (or a list of texts) as the resource path of an asset of `type`,
// loaded later in play, so the content check loads each path the record names and a fault names
// the record, the field and the path. Fields read through ResourcePathConverter need no mark.
namespace Peliaro.Core;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ResourcePathAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}
