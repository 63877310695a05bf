// What a layout group asks of a child: its preferred size in local units.
namespace Peliaro.Engine;

public interface ILayoutElement
{
    float preferredWidth { get; }
    float preferredHeight { get; }
}
