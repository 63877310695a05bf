// Asset file paths become resource paths: what follows the last resources folder, without the
// extension.
using Peliaro.Scenes;

namespace Peliaro.Game.Tests.Scenes.Workshop;

public sealed class WSPBookTests
{
    [Theory]
    [InlineData("content/levels/workshop1/page1.png", "levels/workshop1/page1")]
    [InlineData("/home/a/content/old/content/levels/x.v2.png", "levels/x.v2")]
    [InlineData("levels/plain", "levels/plain")]
    [InlineData("content/a.b/c", "a.b/c")]
    public void An_asset_path_gives_its_resource_path(string asset, string resource)
    {
        Assert.Equal(resource, WSPBook.GetResourcePath(asset));
        Assert.Equal(resource, new WSPElement.FragmentList(asset).m_resourcePath);
    }
}
