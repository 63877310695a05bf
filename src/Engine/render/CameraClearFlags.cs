// What a camera clears before drawing. Skybox clears like SolidColor (there is no sky).
namespace Peliaro.Engine;

public enum CameraClearFlags
{
    Skybox = 1,
    SolidColor = 2,
    Depth = 3,
    Nothing = 4,
}
