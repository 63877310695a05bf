// What a level of the story is: a map of activities or a picture book.
namespace Peliaro.Core;

public enum LevelType
{
    ACTIVITIES = 0,
    WORKSHOP = 1,
}
