// The hook through which scene objects (2-D colliders seen through the camera that draws them)
// take pointer hits after the interface has missed. A physics or sprite service registers one
// with EventSystem.AddSceneRaycaster; the first raycaster that hits wins.
using System.Numerics;

namespace Peliaro.Engine;

public interface ISceneRaycaster
{
    /// <summary>The topmost scene object under the screen point, with the camera that sees it.</summary>
    bool Raycast(Vector2 screenPosition, out RaycastResult hit);
}
