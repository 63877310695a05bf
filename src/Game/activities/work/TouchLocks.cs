// The hub's touch locks that one activity's routines hold: taken and given back in pairs, and
// all given back when the activity is left while a routine still holds one.
using Peliaro.Core;

namespace Peliaro.Activities.Work;

public sealed class TouchLocks
{
    private int m_held;

    public void take()
    {
        m_held++;
        GameController.touchEnabled = false;
    }

    public void giveBack()
    {
        if (m_held == 0) return;
        m_held--;
        GameController.touchEnabled = true;
    }

    public void giveAllBack()
    {
        while (m_held > 0) giveBack();
    }
}
