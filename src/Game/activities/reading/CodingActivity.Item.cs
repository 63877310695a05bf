// A word of the letters game and its pieces, as the content gives them.
using Peliaro.Engine;

namespace Peliaro.Activities.Reading;

public partial class CodingActivity
{
    /// <summary>A piece: its sound and its text.</summary>
    public sealed class Entity : IEntity
    {
        public AudioClip? audio;
        public string word = "";

        AudioClip? IEntity.audio => audio;
        string IEntity.word => word;
        bool IEntity.inWord => true;
    }

    /// <summary>A word: its picture, its pieces in the order of the word, its voice.</summary>
    public sealed class Item : IItem
    {
        public Sprite? image;
        public Entity[] entities = [];
        public AudioClip? voice;

        Sprite? IItem.image => image;
        IEntity[] IItem.entities => entities;
        AudioClip? IItem.voice => voice;
    }
}
