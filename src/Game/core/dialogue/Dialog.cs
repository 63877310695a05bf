// The dialogue of an activity: the replicas played before the activity starts, the camera views
// the dialogue shows, and the two text operations shared with the notebook (silent letters, and
// the comparison form of a sentence). The global module mask lets the debug panel switch modules.
using System.Text;
using System.Text.Json.Serialization;
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class Dialog : Component
{
    [Flags]
    [JsonConverter(typeof(JsonStringEnumConverter<Type>))]
    public enum Type
    {
        NONE = 0,
        EMOJI = 1,
        SYLLABIC_LINEAR = 2,
        SYLLABIC_FREE = 4,
        QUIZZ = 8,
        SPEECH_RECOGNIZER = 16,
    }

    [JsonConverter(typeof(JsonStringEnumConverter<Speaker>))]
    public enum Speaker { CHARACTER = 0, USER = 1 }

    [JsonConverter(typeof(JsonStringEnumConverter<SyllableInfo>))]
    public enum SyllableInfo { NORMAL = 0, SPACE = 1, LINK = 2 }

    /// <summary>One entry of a replica's syllable list: a voiced syllable, a gap between words or a link mark.</summary>
    [Serializable]
    public struct AudioText
    {
        public SyllableInfo info;
        [JsonConverter(typeof(ResourcePathConverter<AudioClip>))]
        public AudioClip? audio;
        public string text;

        public AudioText(SyllableInfo info, AudioClip? audio, string text)
        {
            this.info = info;
            this.audio = audio;
            this.text = text;
        }
    }

    /// <summary>The modules allowed in every replica; the debug panel narrows it.</summary>
    public static Type FlagMask = (Type)31;

    public const string SILENT_COLOR = "#7F96A1";

    private const string SilentOpen = "<color=\"" + SILENT_COLOR + "\">";

    // Letters folded to plain a-z for comparing what was said with what was expected. The
    // ligatures fold to their two letters, so "œuf" and a recognizer's "oeuf" compare equal.
    private static readonly Dictionary<char, string> m_accents = new()
    {
        ['é'] = "e", ['è'] = "e", ['ê'] = "e", ['ë'] = "e",
        ['ì'] = "i", ['ï'] = "i", ['î'] = "i",
        ['à'] = "a", ['ä'] = "a", ['â'] = "a",
        ['ò'] = "o", ['ô'] = "o", ['ö'] = "o",
        ['ù'] = "u", ['ü'] = "u", ['û'] = "u",
        ['ç'] = "c",
        ['œ'] = "oe", ['æ'] = "ae",
    };

    /// <summary>One lip sync per story character: character k (from 1) moves entry k − 1.</summary>
    [Serialized] public List<LipSynch> m_lipsynch = new();
    [Serialized] public int m_charcterView;
    [Serialized] public int m_cardingView;
    [Serialized] public DialogReplica[] m_replicas = System.Array.Empty<DialogReplica>();

    /// <summary>Takes the views and replicas of the record at `path` (under content/); false when there is none.</summary>
    public bool load(string path)
    {
        var record = Resources.Load<DialogRecord>(path);
        if (record == null)
        {
            Log.Error($"Dialogue '{path}' not found");
            return false;
        }
        m_charcterView = record.charcterView;
        m_cardingView = record.cardingView;
        m_replicas = record.replicas;
        return true;
    }

    /// <summary>Silent letters marked "&lt;s&gt;…&lt;/s&gt;" become grey colour tags.</summary>
    public static string Silent(string t) => t.Replace("<s>", SilentOpen).Replace("</s>", "</color>");

    /// <summary>The comparison form of a sentence: lower-case a-z only, accents and ligatures folded, everything else dropped.</summary>
    public static string NormalizeString(string s)
    {
        var lower = s.ToLowerInvariant();
        var sb = new StringBuilder(lower.Length);
        foreach (char c in lower)
        {
            if (c is >= 'a' and <= 'z') sb.Append(c);
            else if (m_accents.TryGetValue(c, out var folded)) sb.Append(folded);
        }
        return sb.ToString();
    }
}
