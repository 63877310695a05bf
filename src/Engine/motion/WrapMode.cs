// What a clip does at its end.
namespace Peliaro.Engine;

public enum WrapMode
{
    /// <summary>Plays to the end and stops (an animator state holds its last pose).</summary>
    Once,
    Loop,

    /// <summary>Plays to the end and keeps showing the last pose while still playing.</summary>
    ClampForever,
}
