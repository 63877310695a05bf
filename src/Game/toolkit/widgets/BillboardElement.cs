// Turns its object (or its parent) to face whichever camera is about to draw it, without roll.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public class BillboardElement : Behaviour, IRenderNotified
{
    public bool dispatchToParent;

    public void OnWillRenderObject(Camera camera)
    {
        var target = dispatchToParent ? transform.parent : transform;
        if (target == null) return;
        var e = camera.transform.eulerAngles;
        target.eulerAngles = new Vector3(e.X, e.Y, 0f);
    }
}
