// The owner of a tween list, advancing it every frame as the hub's behaviour does.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Tweens;

public sealed class Hub : Behaviour, TweenCore.Controller
{
    private TweenCore? m_root;

    public ref TweenCore? rootTween => ref m_root;

    protected override void Update() => m_root?.computeRecursiveTime(Time.deltaTime);
}
