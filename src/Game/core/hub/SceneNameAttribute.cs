// Marks a text field of a record as the name of a scene of the build list, loaded later in play,
// so the content check finds each scene a record names.
namespace Peliaro.Core;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneNameAttribute : Attribute;
