// A simulated learner: finds what is on screen by name within the loaded scenes and taps it,
// drags along points or types on an on-screen keyboard through the scripted pointer, as a
// finger would, at the object's screen point, waiting as a learner waits. Nothing is
// called on the game: a tap is a press and a release that the event system dispatches, so a
// button that is hidden, invisible, off screen, covered by another object or under the touch
// lock is never reached, and the learner says so, naming the object and its scene.
using System.Numerics;
using System.Text;
using Peliaro.Engine;

namespace Peliaro.TestSupport;

public sealed class Learner
{
    /// <summary>How long a learner waits for something to become tappable before giving up.</summary>
    public const float PatienceSeconds = 10f;

    private readonly TestWorld _world;

    public Learner(TestWorld world) => _world = world;

    /// <summary>Active objects whose path ends with `path` ("name" or "parent/name"), in scene order.</summary>
    public List<GameObject> FindAll(string path, Func<GameObject, bool>? where = null)
    {
        var found = new List<GameObject>();
        foreach (var t in EngineObject.FindObjectsOfType<Transform>())
            if (EndsWith(t, path) && (where == null || where(t.gameObject))) found.Add(t.gameObject);
        return found;
    }

    /// <summary>The first active object at `path`, or none.</summary>
    public GameObject? Find(string path, Func<GameObject, bool>? where = null)
    {
        var all = FindAll(path, where);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>The screen point (pixels, y up) of the object's centre: through its canvas for an interface object, else through the camera that draws it.</summary>
    public static Vector2 ScreenPoint(GameObject obj)
    {
        if (obj.transform is RectTransform rect && obj.GetComponentInParent<Canvas>() is { } canvas)
        {
            var r = rect.rect;
            var centre = rect.TransformPoint(new Vector3(r.x + r.width / 2f, r.y + r.height / 2f, 0f));
            return RectTransformUtility.WorldToScreenPoint(CanvasCamera(canvas.rootCanvas), centre);
        }
        var camera = Camera.main ?? EngineObject.FindObjectOfType<Camera>();
        if (camera == null) return new Vector2(obj.transform.position.X, obj.transform.position.Y);
        var p = camera.WorldToScreenPoint(obj.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The camera a canvas's points go through; none for an overlay.</summary>
    public static Camera? CanvasCamera(Canvas canvas) => canvas.renderMode switch
    {
        RenderMode.ScreenSpaceOverlay => null,
        RenderMode.WorldSpace => canvas.worldCamera ?? Camera.main,
        _ => canvas.worldCamera,
    };

    /// <summary>Why a finger could not touch `obj` at `point` now (the touch taken by `receiver`, by default `obj` itself); null when it can.</summary>
    public static string? WhyNotTappable(GameObject obj, Vector2 point, GameObject? receiver = null)
    {
        receiver ??= obj;
        string what = $"'{PathOf(obj)}' in scene '{obj.scene?.name}'";
        if (!obj.IsAlive() || !obj.activeInHierarchy) return $"{what} is hidden";
        if (Alpha(obj) < 0.05f) return $"{what} is invisible";
        if (point.X < 0f || point.Y < 0f || point.X >= Screen.width || point.Y >= Screen.height)
            return $"{what} is off screen at ({point.X:0}, {point.Y:0})";
        bool onInterface = obj.GetComponentInParent<Canvas>() != null;
        if (onInterface && !EventSystem.enabled) return $"{what} is under the touch lock";
        if (!EventSystem.Raycast(point, out var hit) || hit.gameObject == null) return $"{what} takes no touch at ({point.X:0}, {point.Y:0})";
        if (!hit.gameObject.transform.IsChildOf(receiver.transform))
            return $"{what} is covered by '{PathOf(hit.gameObject)}' in scene '{hit.gameObject.scene?.name}'";
        return null;
    }

    /// <summary>Waits until an object at `path` can be touched (the first that can, of several), then taps its centre; gives the object tapped.</summary>
    public GameObject Tap(string path, Func<GameObject, bool>? where = null, float patience = PatienceSeconds)
    {
        var obj = WaitTappable(() => FirstTappable(path, where), path, patience, out var point);
        Press(point);
        return obj;
    }

    // The first object at `path` a finger can touch now, else the first one (to say why not).
    private GameObject? FirstTappable(string path, Func<GameObject, bool>? where)
    {
        var all = FindAll(path, where);
        foreach (var obj in all)
            if (WhyNotTappable(obj, ScreenPoint(obj)) == null) return obj;
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Taps where the object at `path` is seen, a picture that lets the touch through to the object at `receiver` behind it.</summary>
    public void TapThrough(string path, string receiver, float patience = PatienceSeconds)
    {
        WaitTappable(() => Find(path), path, patience, out var point, () => Find(receiver));
        Press(point);
    }

    /// <summary>Waits until `obj` can be touched, then taps its centre.</summary>
    public void Tap(GameObject obj, float patience = PatienceSeconds)
    {
        WaitTappable(() => obj.IsAlive() && obj.activeInHierarchy ? obj : null, PathOf(obj), patience, out var point);
        Press(point);
    }

    /// <summary>Taps the object at `path` again (each half-second) until `done` holds, as a learner taps again when nothing happens.</summary>
    public void TapUntil(string path, Func<bool> done, string what, float patience = PatienceSeconds)
    {
        int frames = Frames(patience);
        for (int i = 0; i < frames && !done(); i += 30)
        {
            var obj = FirstTappable(path, null);
            if (obj != null && WhyNotTappable(obj, ScreenPoint(obj)) == null) Press(ScreenPoint(obj));
            for (int k = 0; k < 30 && !done(); k++) _world.Step();
        }
        if (!done()) throw new PlayFailure($"Tapping '{path}' did not lead to {what} within {patience} s; {Describe(path)}; open: {Scenes()}.");
    }

    /// <summary>Presses at the first point, moves through the others a frame each, and lifts.</summary>
    public void Drag(IReadOnlyList<Vector2> points)
    {
        var pointer = _world.Pointer;
        pointer.Position = points[0];
        pointer.Held = true;
        _world.Step();
        for (int i = 1; i < points.Count; i++)
        {
            pointer.Position = points[i];
            _world.Step();
        }
        pointer.Held = false;
        _world.Step();
    }

    /// <summary>Types `text` on an on-screen keyboard: for each character, taps the key at `keyPath` whose label reads it (in either case).</summary>
    public void Type(string text, string keyPath)
    {
        foreach (char c in text)
        {
            string label = c.ToString();
            Tap(keyPath, key => string.Equals(key.GetComponentInChildren<Text>()?.text, label, StringComparison.OrdinalIgnoreCase));
        }
    }

    /// <summary>Steps until `condition` holds, failing after `seconds` with `what` and the open scenes; gives the frames waited.</summary>
    public int WaitFor(Func<bool> condition, string what, float seconds = PatienceSeconds)
    {
        int frames = Frames(seconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return i;
            _world.Step();
        }
        if (!condition()) throw new PlayFailure($"Waited {seconds} s for {what}; open: {Scenes()}.");
        return frames;
    }

    /// <summary>The open scenes, the active one marked.</summary>
    public static string Scenes()
    {
        var text = new StringBuilder();
        var active = SceneManager.GetActiveScene();
        for (int i = 0; i < SceneManager.sceneCount; i++)
        {
            var s = SceneManager.GetSceneAt(i);
            if (text.Length > 0) text.Append(", ");
            text.Append(s == active ? "*" + s.name : s.name);
        }
        return text.ToString();
    }

    public static string PathOf(GameObject obj)
    {
        var path = obj.name;
        for (var t = obj.transform.parent; t != null; t = t.parent) path = t.name + "/" + path;
        return path;
    }

    private GameObject WaitTappable(Func<GameObject?> find, string path, float patience, out Vector2 point, Func<GameObject?>? receiver = null)
    {
        int frames = Frames(patience);
        for (int i = 0; ; i++)
        {
            var obj = find();
            string why;
            if (obj == null) why = $"no active '{path}'";
            else
            {
                point = ScreenPoint(obj);
                var reason = WhyNotTappable(obj, point, receiver?.Invoke() ?? obj);
                if (reason == null) return obj;
                why = reason;
            }
            if (i >= frames) throw new PlayFailure($"Cannot tap '{path}' after {patience} s: {why}; open: {Scenes()}.");
            _world.Step();
        }
    }

    private string Describe(string path)
    {
        var obj = FirstTappable(path, null);
        if (obj == null) return $"no active '{path}'";
        return WhyNotTappable(obj, ScreenPoint(obj)) ?? $"'{PathOf(obj)}' was tappable";
    }

    private void Press(Vector2 point)
    {
        var pointer = _world.Pointer;
        pointer.Position = point;
        pointer.Held = true;
        _world.Step();
        pointer.Held = false;
        _world.Step();
    }

    private static float Alpha(GameObject obj)
    {
        float alpha = 1f;
        for (var t = obj.transform; t != null; t = t.parent)
            foreach (var group in t.gameObject.GetComponents<CanvasGroup>())
                alpha *= group.alpha;
        return alpha;
    }

    private static bool EndsWith(Transform t, string path)
    {
        var names = path.Split('/');
        for (int i = names.Length - 1; i >= 0; i--, t = t.parent!)
            if (t == null || t.name != names[i]) return false;
        return true;
    }

    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds / TestWorld.FrameSeconds);
}

/// <summary>What the learner could not do, in words that name the object and the scene.</summary>
public sealed class PlayFailure(string message) : Exception(message);
