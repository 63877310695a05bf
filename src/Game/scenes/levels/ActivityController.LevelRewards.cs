// The rewards an activity shows when it is completed: those of the level map's open activity.
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Core;

public partial class ActivityController
{
    partial void readLevelRewards(ref RewardItem[]? rewards)
    {
        if (LevelController.Instance.IsAlive() && LevelController.Instance!.activityItem is { } item) rewards = item.rewards;
    }
}
