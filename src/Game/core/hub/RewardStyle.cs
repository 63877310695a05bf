// The colours and labels of one kind of reward, indexed by a reward's id.
using Peliaro.Engine;

namespace Peliaro.Core;

public struct RewardStyle
{
    public Color left;
    public Color right;
    public string singleLabel;
    public string multipleLabel;
}
