// A single-pass reader of a subset of SVG into the parse tree, then attached under a document.
// Tolerant: unknown tags become inert nodes, unknown attributes are ignored, unterminated
// markup runs to the end of the text. Elements nested deeper than MaxDepth are kept inert
// (reported once) so that building the objects cannot exhaust the stack.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public partial class SVGParser
{
    public delegate SVGNode NodeCaster(SVGNode parent, int nodeName);

    public const int MaxDepth = 64;

    const string CDATA = "cdata[";

    static readonly Dictionary<string, NodeCaster> m_map = new(StringComparer.Ordinal)
    {
        ["svg"] = static (p, n) => new SVGSvg(p, n),
        ["g"] = static (p, n) => new SVGElement(p, n),
        ["rect"] = static (p, n) => new SVGRect(p, n),
        ["circle"] = static (p, n) => new SVGCircle(p, n),
        ["ellipse"] = static (p, n) => new SVGEllipse(p, n),
        ["line"] = static (p, n) => new SVGLine(p, n),
        ["path"] = static (p, n) => new SVGPath(p, n),
        ["polyline"] = static (p, n) => new SVGPolyline(p, n),
        ["polygon"] = static (p, n) => new SVGPolygon(p, n),
    };

    static readonly Dictionary<string, NodeCaster>.AlternateLookup<ReadOnlySpan<char>> m_tags =
        m_map.GetAlternateLookup<ReadOnlySpan<char>>();

    string m_input;
    int m_pos;
    int m_len;
    SVGNode m_current;
    SVGRoot m_root;
    int m_depth;
    bool m_tooDeep;

    /// <summary>Reads the text into the parse tree and builds its objects under the document.</summary>
    public SVGParser(string input, SVGDocument doc) : this(input)
    {
        m_root.attach(doc);
        doc.init(m_root);
    }

    /// <summary>Reads the text into the parse tree only.</summary>
    public SVGParser(string input)
    {
        m_input = input;
        m_len = input.Length;
        m_root = new SVGRoot();
        m_current = m_root;
        s_clamped = false;
        m_pos = input.IndexOf('<');
        if (m_pos < 0) m_pos = m_len;
        while (m_pos < m_len) parseNode();
        if (m_tooDeep) Log.Warning($"SVG nesting deeper than {MaxDepth} levels: the elements below were skipped");
        if (s_clamped) Log.Warning($"SVG numbers beyond ±{MaxMagnitude:0} were clamped");
    }

    public SVGRoot root => m_root;

    void parseNode()
    {
        string s = m_input;
        int lt = s.IndexOf('<', m_pos);
        if (lt < 0)
        {
            m_pos = m_len;
            return;
        }
        m_pos = lt + 1;
        char c = m_pos < m_len ? s[m_pos] : '\0';
        if (c == '!')
        {
            if (startsWith(m_pos + 1, "--")) m_pos = find("-->", m_pos + 3);
            else if (m_pos + 1 < m_len && s[m_pos + 1] == '[')
            {
                int i = m_pos + 2;
                if (i + CDATA.Length <= m_len && s.AsSpan(i, CDATA.Length).Equals(CDATA, StringComparison.OrdinalIgnoreCase)) i += CDATA.Length;
                m_pos = find("]]>", i);
            }
        }
        else if (c == '/') closeTag(m_pos + 1);
        else if (c == '?') m_pos = find("?>", m_pos + 1);
        else startTag();
        // Past the '>' that ends this piece of markup.
        int gt = m_pos < m_len ? s.IndexOf('>', m_pos) : -1;
        m_pos = gt < 0 ? m_len : gt + 1;
    }

    void closeTag(int name)
    {
        int i = nameEnd(name);
        m_pos = i;
        int len = i - name;
        if (m_current == m_root || len == 0) return;
        int own = m_current.m_nodeName;
        if (own + len > m_len) return;
        if (!m_input.AsSpan(own, len).Equals(m_input.AsSpan(name, len), StringComparison.OrdinalIgnoreCase)) return;
        m_current = m_current.m_parent!;
        m_depth--;
    }

    void startTag()
    {
        int name = m_pos;
        int i = nameEnd(name);
        int len = i - name;
        if (len > 0 && m_input[i - 1] == '/') len--;
        m_pos = name + len;
        if (len == 0) return;
        SVGNode node;
        if (m_depth >= MaxDepth)
        {
            m_tooDeep = true;
            node = new SVGNode(m_current, name);
        }
        else node = m_tags.TryGetValue(m_input.AsSpan(name, len), out NodeCaster? make) ? make(m_current, name) : new SVGNode(m_current, name);
        bool selfClosing = parseTag(node);
        bool autoclosing = node.onTagParsingComplete();
        if (!selfClosing && !autoclosing)
        {
            m_current = node;
            m_depth++;
        }
    }

    // The name runs to the first character at or below a space or '>'.
    int nameEnd(int i)
    {
        while (i < m_len && m_input[i] > ' ' && m_input[i] != '>') i++;
        return i;
    }

    // Reads attributes up to the tag's '>' (m_pos is left on it); true when the tag closes itself.
    bool parseTag(SVGNode node)
    {
        string s = m_input;
        int i = m_pos;
        while (true)
        {
            while (i < m_len && s[i] <= ' ') i++;
            if (i >= m_len) { m_pos = m_len; return true; }
            if (s[i] == '>') { m_pos = i; return i > 0 && s[i - 1] == '/'; }
            if (s[i] == '/' && i + 1 < m_len && s[i + 1] == '>') { m_pos = i + 1; return true; }
            int key = i;
            while (i < m_len && s[i] > ' ' && s[i] != '>' && s[i] != '=') i++;
            int klen = i - key;
            while (i < m_len && s[i] <= ' ') i++;
            if (i < m_len && s[i] == '=')
            {
                i++;
                while (i < m_len && s[i] <= ' ') i++;
                int val, vlen;
                if (i < m_len && (s[i] == '"' || s[i] == '\''))
                {
                    char q = s[i];
                    val = i + 1;
                    int close = s.IndexOf(q, val);
                    if (close < 0) close = m_len;
                    vlen = close - val;
                    i = Math.Min(close + 1, m_len);
                }
                else
                {
                    val = i;
                    while (i < m_len && s[i] >= '0' && s[i] != '>') i++;
                    vlen = i - val;
                }
                if (klen > 0) node.setAttribute(s, key, klen, val, vlen);
            }
            else
            {
                // A bare name is its own value; a '/' closing the tag is not part of it.
                if (klen > 0 && s[key + klen - 1] == '/' && (i >= m_len || s[i] == '>')) klen--;
                if (klen > 0) node.setAttribute(s, key, klen, key, klen);
            }
        }
    }

    bool startsWith(int i, string text) => i + text.Length <= m_len && m_input.AsSpan(i, text.Length).SequenceEqual(text);

    // Position of text at or after i, or the end of the input.
    int find(string text, int i)
    {
        if (i >= m_len) return m_len;
        int at = m_input.IndexOf(text, i, StringComparison.Ordinal);
        return at < 0 ? m_len : at;
    }

    public static bool parsePaint(string input, int start, int end, float opacity, out IPaint p)
    {
        p = Paint.None;
        ReadOnlySpan<char> v = input.AsSpan(start, end - start);
        if (v.StartsWith("none")) return true;
        if (v.StartsWith("url")) return false;
        var colour = new Color(0, 0, 0, 0);
        if (!SVGColorParser.TryParse(input, start, end - start, ref colour)) return false;
        colour.a *= opacity;
        p = new ColorPaint(colour);
        return true;
    }
}
