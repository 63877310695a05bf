// Builds template recipes once into prototypes that live outside every scene, inactive in the
// hierarchy so they never run; Instantiate copies them into the active scene.
namespace Peliaro.Engine;

internal static class TemplateLibrary
{
    public static GameObject? Prototype(string name)
    {
        var recipe = Catalog.FindTemplate(name);
        if (recipe == null) return null;
        SceneManager.BeginTemplate();
        try
        {
            var root = new GameObject(System.IO.Path.GetFileName(name), Catalog.TemplateRootComponents(name));
            try
            {
                recipe(root);
            }
            catch (Exception e)
            {
                Log.Error($"Building template '{name}' threw: {e}");
            }
            return root;
        }
        finally
        {
            SceneManager.EndTemplate();
        }
    }
}
