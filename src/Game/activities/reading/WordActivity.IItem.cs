// What the word games read of a word and its pieces, whatever the game's own records add: the
// picture, the spoken word and the pieces in the order of the word.
using Peliaro.Engine;

namespace Peliaro.Activities.Reading;

public abstract partial class WordActivity
{
    public interface IEntity
    {
        /// <summary>The piece's sound.</summary>
        AudioClip? audio { get; }

        /// <summary>The piece's text; white space around it does not count.</summary>
        string word { get; }

        /// <summary>False for a piece that does not belong to the word (never accepted).</summary>
        bool inWord { get; }
    }

    public interface IItem
    {
        Sprite? image { get; }

        IEntity[] entities { get; }

        AudioClip? voice { get; }
    }
}
