// The first scene until the intro exists: an empty world that shows the window works.
using Peliaro.Engine;

namespace Peliaro.Content;

public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Build(Scene scene) => new GameObject("placeholder");
}
