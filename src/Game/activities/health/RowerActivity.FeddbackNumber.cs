// The big count of the rowing phase: what the activity turns over at each stroke.
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

public partial class RowerActivity
{
    /// <summary>The big count: its group, the highlight behind it that grows with the pull, its text.</summary>
    [Serializable]
    public sealed class FeddbackNumber
    {
        public CanvasGroup? m_group;
        public Image? m_overlay;
        public Text? m_number;
    }
}
