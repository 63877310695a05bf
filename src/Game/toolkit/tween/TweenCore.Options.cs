// Option items: one shared item per kind for the whole program. A factory stores its argument in
// its kind's item and returns it; the tween reads the stored value when the argument list is
// consumed, so the value stored last before that moment applies (build no tween inside another
// tween's argument list). Options cost no allocation.

namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    /// <summary>
    /// The TSelf parameter gives every kind its own static Instance. With the value type alone,
    /// DelayProp and RepeatDelayProp, both float, would share one item and overwrite each other.
    /// </summary>
    public abstract class OptionProp<TSelf, T> : IProperty where TSelf : OptionProp<TSelf, T>, new()
    {
        /// <summary>
        /// Can be handed to any number of tweens because the kinds below only copy their value in
        /// onAttach. They never append the item to a tween's list, so its m_next is not used.
        /// </summary>
        public static readonly TSelf Instance = new();

        /// <summary>
        /// Stays set after a tween has read it, so a stored delegate or user object remains
        /// referenced until the next Set of that kind.
        /// </summary>
        public T m_value = default!;

        /// <summary>
        /// Delay(1f) followed by Delay(2f) returns the same item twice, and both references then
        /// carry 2.
        /// </summary>
        public static TSelf Set(T value)
        {
            Instance.m_value = value;
            return Instance;
        }
    }

    public sealed class DelayProp : OptionProp<DelayProp, float>
    {
        /// <summary>
        /// init copies m_delay to m_remainDelay only after all items are attached, so this option
        /// may stand anywhere in the list.
        /// </summary>
        public override void onAttach(TweenCore t) => t.m_delay = m_value;
    }

    public sealed class RepeatDelayProp : OptionProp<RepeatDelayProp, float>
    {
        public override void onAttach(TweenCore t) => t.m_repeatDelay = m_value;
    }

    public sealed class RepeatProp : OptionProp<RepeatProp, int>
    {
        public override void onAttach(TweenCore t) => t.m_repeat = m_value;
    }

    public sealed class YoyoProp : OptionProp<YoyoProp, bool>
    {
        /// <summary>
        /// The bool is passed on, so Yoyo(false) is an explicit setting and not the same as leaving
        /// the option out.
        /// </summary>
        public override void onAttach(TweenCore t) => t.setState(StateFlag.YOYO, m_value);
    }

    public sealed class ReverseProp : OptionProp<ReverseProp, bool>
    {
        /// <summary>
        /// The flag becomes a sign: true gives -1, false gives 1.
        /// </summary>
        public override void onAttach(TweenCore t) => t.m_direction = m_value ? -1f : 1f;
    }

    public sealed class AutoKillProp : OptionProp<AutoKillProp, bool>
    {
        public override void onAttach(TweenCore t) => t.setState(StateFlag.AUTO_KILL, m_value);
    }

    public sealed class PauseProp : OptionProp<PauseProp, bool>
    {
        public override void onAttach(TweenCore t) => t.setState(StateFlag.PAUSED, m_value);
    }

    public sealed class ImmediateRenderProp : OptionProp<ImmediateRenderProp, bool>
    {
        /// <summary>
        /// init stores its `flag` argument first and tests IMMEDIATE after the loop, so this option
        /// overrides what the factory passed, wherever it stands. Only that one bit changes;
        /// BACKWARD survives, so a From tween stays one.
        /// </summary>
        public override void onAttach(TweenCore t)
        {
            if (m_value) t.m_initialFlag |= InitialFlag.IMMEDIATE;
            else t.m_initialFlag &= ~InitialFlag.IMMEDIATE;
        }
    }

    public sealed class UserDataProp : OptionProp<UserDataProp, object?>
    {
        public override void onAttach(TweenCore t) => t.m_userData = m_value;
    }

    public sealed class EaseProp : OptionProp<EaseProp, Easing.Delegate>
    {
        /// <summary>
        /// Runs before init reaches its immediate render, so the curve is already in place when
        /// time 0 is rendered.
        /// </summary>
        public override void onAttach(TweenCore t) => t.m_ease = m_value;
    }

    public sealed class OnInitProp : OptionProp<OnInitProp, EventDelegate?>
    {
        /// <summary>
        /// Assigns and does not combine, so null clears the handler. With IMMEDIATE, initProperties
        /// raises INIT inside init itself, after the loop, and the handler given here already
        /// receives it.
        /// </summary>
        public override void onAttach(TweenCore t) => t.m_onInit = m_value;
    }

    public sealed class OnStartProp : OptionProp<OnStartProp, EventDelegate?>
    {
        public override void onAttach(TweenCore t) => t.m_onStart = m_value;
    }

    public sealed class OnUpdateProp : OptionProp<OnUpdateProp, EventDelegate?>
    {
        /// <summary>
        /// With IMMEDIATE the handler is called once while the tween is still being created,
        /// because renderTime(0f) ends by raising UPDATE.
        /// </summary>
        public override void onAttach(TweenCore t) => t.m_onUpdate = m_value;
    }

    public sealed class OnReverseProp : OptionProp<OnReverseProp, EventDelegate?>
    {
        public override void onAttach(TweenCore t) => t.m_onReverse = m_value;
    }

    public sealed class OnRepeatProp : OptionProp<OnRepeatProp, EventDelegate?>
    {
        public override void onAttach(TweenCore t) => t.m_onRepeat = m_value;
    }

    public sealed class OnCompleteProp : OptionProp<OnCompleteProp, EventDelegate?>
    {
        public override void onAttach(TweenCore t) => t.m_onComplete = m_value;
    }

    public sealed class OnReverseCompleteProp : OptionProp<OnReverseCompleteProp, EventDelegate?>
    {
        public override void onAttach(TweenCore t) => t.m_onReverseComplete = m_value;
    }

    // ----- Option factories

    public static IProperty Delay(float t) => DelayProp.Set(t);
    /// <summary>
    /// These factories return the base type so that options and property items can be mixed in one
    /// argument list.
    /// </summary>
    public static IProperty RepeatDelay(float b) => RepeatDelayProp.Set(b);
    public static IProperty Repeat(int b) => RepeatProp.Set(b);
    public static IProperty Yoyo(bool b) => YoyoProp.Set(b);
    public static IProperty Reverse(bool b) => ReverseProp.Set(b);
    public static IProperty AutoKill(bool b) => AutoKillProp.Set(b);
    public static IProperty Pause(bool b) => PauseProp.Set(b);
    public static IProperty ImmediateRender(bool b) => ImmediateRenderProp.Set(b);
    public static IProperty UserData(object? b) => UserDataProp.Set(b);
    /// <summary>
    /// This method's name hides the Ease enum inside the class, which is why the curves below are
    /// written as Toolkit.Ease.
    /// </summary>
    public static IProperty Ease(Easing.Delegate b) => EaseProp.Set(b);
    /// <summary>
    /// `in` only avoids a copy on the way in; Set then assigns the value to the shared item.
    /// </summary>
    public static IProperty OnInit(in EventDelegate? d) => OnInitProp.Set(d);
    public static IProperty OnStart(in EventDelegate? d) => OnStartProp.Set(d);
    public static IProperty OnUpdate(in EventDelegate? d) => OnUpdateProp.Set(d);
    public static IProperty OnReverse(in EventDelegate? d) => OnReverseProp.Set(d);
    public static IProperty OnRepeat(in EventDelegate? d) => OnRepeatProp.Set(d);
    public static IProperty OnComplete(in EventDelegate? d) => OnCompleteProp.Set(d);
    public static IProperty OnReverseComplete(in EventDelegate? d) => OnReverseCompleteProp.Set(d);

    // ----- Ease options (the curves' shared delegates)

    public static IProperty Linear => easeOption(Toolkit.Ease.Linear);
    /// <summary>
    /// Reading one of these properties has a side effect: it stores the curve in the one EaseProp
    /// item. Do not cache the result, since after BackIn and then BackOut are read, both references
    /// mean BackOut.
    /// </summary>
    public static IProperty BackIn => easeOption(Toolkit.Ease.BackIn);
    public static IProperty BackOut => easeOption(Toolkit.Ease.BackOut);
    public static IProperty BackInOut => easeOption(Toolkit.Ease.BackInOut);
    public static IProperty CircIn => easeOption(Toolkit.Ease.CircIn);
    public static IProperty CircOut => easeOption(Toolkit.Ease.CircOut);
    public static IProperty CircInOut => easeOption(Toolkit.Ease.CircInOut);
    public static IProperty SineIn => easeOption(Toolkit.Ease.SineIn);
    public static IProperty SineOut => easeOption(Toolkit.Ease.SineOut);
    public static IProperty SineInOut => easeOption(Toolkit.Ease.SineInOut);
    public static IProperty QuadIn => easeOption(Toolkit.Ease.QuadIn);
    public static IProperty QuadOut => easeOption(Toolkit.Ease.QuadOut);
    public static IProperty QuadInOut => easeOption(Toolkit.Ease.QuadInOut);
    public static IProperty BounceIn => easeOption(Toolkit.Ease.BounceIn);
    public static IProperty BounceOut => easeOption(Toolkit.Ease.BounceOut);
    public static IProperty BounceInOut => easeOption(Toolkit.Ease.BounceInOut);
    public static IProperty ElasticIn => easeOption(Toolkit.Ease.ElasticIn);
    public static IProperty ElasticOut => easeOption(Toolkit.Ease.ElasticOut);
    public static IProperty ElasticInOut => easeOption(Toolkit.Ease.ElasticInOut);

    /// <summary>
    /// Uses the same item as Ease(...), so if a list names a curve and a custom delegate, the one
    /// evaluated last applies.
    /// </summary>
    private static IProperty easeOption(Toolkit.Ease curve) => EaseProp.Set(Easing.Get(curve));
}
