// A layout group that lines its children up from left to right.
namespace Peliaro.Engine;

public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => false;
}
