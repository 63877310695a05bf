// A layout group that stacks its children from the top down.
namespace Peliaro.Engine;

public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => true;
}
