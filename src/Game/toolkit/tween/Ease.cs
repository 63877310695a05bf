// The curve numbers that content records store (press-button styles, camera eases).
// The values are part of the content format: never renumber them.
namespace Peliaro.Toolkit;

public enum Ease
{
    BackIn = 0,
    BackOut = 1,
    BackInOut = 2,
    CircIn = 3,
    CircOut = 4,
    CircInOut = 5,
    SineIn = 6,
    SineOut = 7,
    SineInOut = 8,
    QuadIn = 9,
    QuadOut = 10,
    QuadInOut = 11,
    BounceIn = 12,
    BounceOut = 13,
    BounceInOut = 14,
    ElasticIn = 15,
    ElasticOut = 16,
    ElasticInOut = 17,
    Linear = 18,
}
