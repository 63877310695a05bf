// The content records of the trades to discover: a trade with its voices, pictures and skill
// bubbles, one skill bubble, and an entry of the word list spoken when a bubble is picked up.
using Peliaro.Engine;

namespace Peliaro.Activities.Work;

public partial class DiscoverMetierActivity
{
    public struct Metier
    {
        /// <summary>The trade's instructions, the first three played in turn.</summary>
        public List<AudioClip> instructionsAudio;
        /// <summary>One voice per right skill, naming it.</summary>
        public List<AudioClip> resultAudio;
        public Sprite? imgOmbre, rollOverOmbre, resultImage, resultBackground, resultCardImage;
        /// <summary>One bubble per slot.</summary>
        public List<BubbleInfo> bubbleInfos;
        /// <summary>The indexes in `bubbleInfos` of the two right skills.</summary>
        public int indexFirstGood, indexSecondGood;
    }

    public struct BubbleInfo
    {
        /// <summary>A right skill of the trade.</summary>
        public bool valide;
        public Sprite? img;
    }

    public struct imgAudioDico
    {
        /// <summary>A picture's sprite name.</summary>
        public string key;
        public AudioClip? audio;

        public readonly AudioClip? GetAudioByKey(string k) => k == key ? audio : null;
    }
}
