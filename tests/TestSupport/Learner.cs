// A simulated learner: finds what is on screen by name within the loaded scenes and touches it
// through the scripted pointer as a finger would, at the object's screen point, waiting as a
// learner waits: taps, holds, drags in small steps (so a handler that notes the pointer at
// begin-drag sees the move after it), carries a piece until it lies over its target, and types
// on the game's keyboard, sliding onto an accent variant. Nothing is called on the game: a touch
// is pointer input that the event system dispatches, so what is hidden, invisible, off screen,
// covered, under the touch lock or in a held scene is never reached, and the learner says so,
// naming the object and its scene. Interface objects are seen through their canvas, scene
// objects through the camera that shows them; "covered" and "locked" are the dispatch's own
// answer (EventSystem.RaycastAsDispatched).
using System.Globalization;
using System.Numerics;
using System.Text;
using Peliaro.Engine;

namespace Peliaro.TestSupport;

public sealed class Learner
{
    /// <summary>How long a learner waits for something to become tappable before giving up.</summary>
    public const float PatienceSeconds = 10f;

    /// <summary>The longest move of the finger in one frame while it drags, in pixels: below the
    /// event system's drag threshold, so the drag begins within one step of it.</summary>
    public const float DragStepPixels = 8f;

    /// <summary>How near a carried piece must come to its goal, in pixels.</summary>
    public const float ArrivedPixels = 2f;

    /// <summary>The letter keys of the game's keyboard.</summary>
    public const string KeyboardKeys = "characterKey";

    private readonly TestWorld _world;

    public Learner(TestWorld world) => _world = world;

    // ----- Finding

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

    /// <summary>The screen point (pixels, y up) of the object's centre: through its canvas for an
    /// interface object, else through the camera that shows it (its collider's offset, else the
    /// centre of its renderer, else its position).</summary>
    public static Vector2 ScreenPoint(GameObject obj)
    {
        if (obj.transform is RectTransform rect && obj.GetComponentInParent<Canvas>() is { } canvas)
        {
            var r = rect.rect;
            var centre = rect.TransformPoint(new Vector3(r.x + r.width / 2f, r.y + r.height / 2f, 0f));
            return RectTransformUtility.WorldToScreenPoint(CanvasCamera(canvas.rootCanvas), centre);
        }
        var world = WorldPoint(obj);
        var camera = Camera.ShowingOnScreen(obj, world);
        if (camera == null) return new Vector2(float.NaN, float.NaN);
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static Vector3 WorldPoint(GameObject obj)
    {
        foreach (var collider in obj.GetComponents<Collider2D>())
            if (collider.enabled) return obj.transform.TransformPoint(new Vector3(collider.offset, 0f));
        if (obj.GetComponent<Renderer>() is { } renderer) return renderer.bounds.center;
        return obj.transform.position;
    }

    /// <summary>The camera a canvas's points go through; none for an overlay.</summary>
    public static Camera? CanvasCamera(Canvas canvas) => canvas.renderMode switch
    {
        RenderMode.ScreenSpaceOverlay => null,
        RenderMode.WorldSpace => canvas.worldCamera ?? Camera.main,
        _ => canvas.worldCamera,
    };

    /// <summary>Why a finger could not touch `obj` at `point` now (the touch taken by `receiver`,
    /// by default `obj` itself); null when it can. The event system's dispatch decides what the
    /// press would reach.</summary>
    public static string? WhyNotTappable(GameObject obj, Vector2 point, GameObject? receiver = null)
    {
        receiver ??= obj;
        string what = $"'{PathOf(obj)}' in scene '{obj.scene?.name}'";
        if (!obj.IsAlive() || !obj.activeInHierarchy) return $"{what} is hidden";
        if (Alpha(obj) < 0.05f) return $"{what} is invisible";
        bool onInterface = obj.GetComponentInParent<Canvas>() != null;
        if (float.IsNaN(point.X)) return $"{what} is drawn by no camera on the screen";
        if (point.X < 0f || point.Y < 0f || point.X >= Screen.width || point.Y >= Screen.height)
            return $"{what} is off screen at ({point.X:0}, {point.Y:0})";
        if (onInterface && !EventSystem.enabled) return $"{what} is under the touch lock";
        if (!onInterface && !EventSystem.sceneEventsEnabled) return $"{what} is in a scene whose touch is held (the game is paused)";
        if (!EventSystem.RaycastAsDispatched(point, out var hit, out _) || hit.gameObject == null)
            return $"{what} takes no touch at ({point.X:0}, {point.Y:0})";
        if (!hit.gameObject.transform.IsChildOf(receiver.transform))
            return $"{what} is covered by '{PathOf(hit.gameObject)}' in scene '{hit.gameObject.scene?.name}'";
        return null;
    }

    // ----- Tapping and holding

    /// <summary>Waits until an object at `path` can be touched (the first that can, of several), then taps its centre; gives the object tapped.</summary>
    public GameObject Tap(string path, Func<GameObject, bool>? where = null, float patience = PatienceSeconds)
    {
        var obj = WaitTappable(() => FirstTappable(path, where), path, patience, out var point);
        Press(point, 1);
        return obj;
    }

    /// <summary>Waits until `obj` can be touched, then taps its centre.</summary>
    public void Tap(GameObject obj, float patience = PatienceSeconds)
    {
        WaitTappable(Alive(obj), PathOf(obj), patience, out var point);
        Press(point, 1);
    }

    /// <summary>Taps where the object at `path` is seen, a picture that lets the touch through to the object at `receiver` behind it.</summary>
    public void TapThrough(string path, string receiver, float patience = PatienceSeconds)
    {
        WaitTappable(() => Find(path), path, patience, out var point, () => Find(receiver));
        Press(point, 1);
    }

    /// <summary>Taps the object at `path` again (each half-second) until `done` holds, as a learner taps again when nothing happens.</summary>
    public void TapUntil(string path, Func<bool> done, string what, float patience = PatienceSeconds)
        => TapUntil(() => FirstTappable(path, null), path, done, what, patience);

    /// <summary>Taps `obj` again (each half-second) until `done` holds.</summary>
    public void TapUntil(GameObject obj, Func<bool> done, string what, float patience = PatienceSeconds)
        => TapUntil(Alive(obj), PathOf(obj), done, what, patience);

    private void TapUntil(Func<GameObject?> find, string path, Func<bool> done, string what, float patience)
    {
        int frames = Frames(patience);
        for (int i = 0; i < frames && !done(); i += 30)
        {
            var obj = find();
            if (obj != null && WhyNotTappable(obj, ScreenPoint(obj)) == null) Press(ScreenPoint(obj), 1);
            for (int k = 0; k < 30 && !done(); k++) _world.Step();
        }
        if (done()) return;
        var last = find();
        string why = last == null ? $"no active '{path}'" : WhyNotTappable(last, ScreenPoint(last)) ?? $"'{PathOf(last)}' was tappable";
        throw new PlayFailure($"Tapping '{path}' did not lead to {what} within {patience} s; {why}; open: {Scenes()}.");
    }

    /// <summary>Waits until `obj` can be touched, then holds a finger on it for `seconds` without moving.</summary>
    public void Hold(GameObject obj, float seconds, float patience = PatienceSeconds)
    {
        WaitTappable(Alive(obj), PathOf(obj), patience, out var point);
        Press(point, Math.Max(1, Frames(seconds)));
    }

    /// <summary>Holds a finger on the object at `path` for `seconds`; gives the object held.</summary>
    public GameObject Hold(string path, float seconds, Func<GameObject, bool>? where = null, float patience = PatienceSeconds)
    {
        var obj = WaitTappable(() => FirstTappable(path, where), path, patience, out var point);
        Press(point, Math.Max(1, Frames(seconds)));
        return obj;
    }

    // ----- Dragging

    /// <summary>Presses at the first point, moves through the others in steps of at most
    /// `DragStepPixels` a frame, and lifts.</summary>
    public void Drag(IReadOnlyList<Vector2> points)
    {
        var pointer = _world.Pointer;
        pointer.Position = points[0];
        pointer.Held = true;
        _world.Step();
        for (int i = 1; i < points.Count; i++) SlideTo(points[i]);
        Lift();
    }

    /// <summary>Waits until `obj` can be touched, presses on it and slides the finger to the screen point `to`, then lifts.</summary>
    public void Drag(GameObject obj, Vector2 to, float patience = PatienceSeconds)
    {
        WaitTappable(Alive(obj), PathOf(obj), patience, out var from);
        Drag([from, to]);
    }

    /// <summary>Carries `piece` until it lies over `target` (their screen centres within
    /// `ArrivedPixels`), as a finger that watches the piece: pressed on the piece, the finger moves
    /// toward the target a step a frame until the piece is there, then lifts. A piece taken away
    /// on the way (hidden or destroyed by its drop) ends the carry.</summary>
    public void DragTo(GameObject piece, GameObject target, float patience = PatienceSeconds)
        => Carry(piece, () => ScreenPoint(target), $"'{PathOf(target)}'", patience);

    /// <summary>Carries `piece` until its centre lies at the screen point `to`.</summary>
    public void DragTo(GameObject piece, Vector2 to, float patience = PatienceSeconds)
        => Carry(piece, () => to, $"({to.X:0}, {to.Y:0})", patience);

    private void Carry(GameObject piece, Func<Vector2> goal, string where, float patience)
    {
        WaitTappable(Alive(piece), PathOf(piece), patience, out var finger);
        var pointer = _world.Pointer;
        pointer.Position = finger;
        pointer.Held = true;
        _world.Step();
        // A piece that follows the finger gets there well within this much travel.
        float budget = 3f * Vector2.Distance(goal(), finger) + 10f * EventSystem.pixelDragThreshold;
        for (float travelled = 0f; piece.IsAlive() && piece.activeInHierarchy;)
        {
            var offset = goal() - ScreenPoint(piece);
            float left = offset.Length();
            if (left <= ArrivedPixels) break;
            if (travelled > budget || float.IsNaN(left))
            {
                Lift();
                throw new PlayFailure($"'{PathOf(piece)}' in scene '{piece.scene?.name}' did not follow the finger to {where}: {left:0} px short after {travelled:0} px; open: {Scenes()}.");
            }
            var step = left > DragStepPixels ? offset * (DragStepPixels / left) : offset;
            finger += step;
            travelled += step.Length();
            pointer.Position = finger;
            _world.Step();
        }
        Lift();
    }

    // The held finger moves to `to` in small steps, a frame each.
    private void SlideTo(Vector2 to)
    {
        var pointer = _world.Pointer;
        var from = pointer.Position;
        int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / DragStepPixels));
        for (int k = 1; k <= n; k++)
        {
            pointer.Position = Vector2.Lerp(from, to, k / (float)n);
            _world.Step();
        }
    }

    private void Lift()
    {
        _world.Pointer.Held = false;
        _world.Step();
    }

    // ----- Typing

    /// <summary>Types `text` on the game's keyboard: each character by a tap on the key at
    /// `keyPath` whose label reads it (letters in either case); an accented letter that no key
    /// shows by pressing its plain letter and sliding onto the variant that opens above it.</summary>
    public void Type(string text, string keyPath = KeyboardKeys)
    {
        foreach (char c in text)
        {
            string label = c.ToString();
            string plain = PlainLetter(c);
            // A variant left over from the last slide (fading out, touched through) shows no key.
            bool shown = Find(keyPath, key => LabelIs(key, label) && WhyNotTappable(key, ScreenPoint(key)) == null) != null;
            if (plain == label || shown) Tap(keyPath, key => LabelIs(key, label));
            else TypeVariant(keyPath, plain, label);
        }
    }

    private void TypeVariant(string keyPath, string plain, string variant)
    {
        var key = WaitTappable(() => FirstTappable(keyPath, k => LabelIs(k, plain)), $"{keyPath} '{plain}'", PatienceSeconds, out var point);
        var pointer = _world.Pointer;
        pointer.Position = point;
        pointer.Held = true;
        _world.Step();
        GameObject? shown = null;
        for (int i = 0; i < Frames(1f) && shown == null; i++)
        {
            shown = Find(keyPath, k => k != key && LabelIs(k, variant) && Alpha(k) >= 0.05f);
            if (shown == null) _world.Step();
        }
        if (shown == null)
        {
            Lift();
            throw new PlayFailure($"Pressing '{PathOf(key)}' ('{plain}') opened no variant '{variant}'; open: {Scenes()}.");
        }
        SlideTo(ScreenPoint(shown));
        Lift();
    }

    private static bool LabelIs(GameObject key, string label)
        => string.Equals(key.GetComponentInChildren<Text>()?.text, label, StringComparison.OrdinalIgnoreCase);

    // "é" -> "e", "ç" -> "c"; a letter without an accent is its own.
    private static string PlainLetter(char c)
    {
        var decomposed = c.ToString().Normalize(NormalizationForm.FormD);
        return decomposed.Length > 1 && CharUnicodeInfo.GetUnicodeCategory(decomposed[1]) == UnicodeCategory.NonSpacingMark
            ? decomposed[0].ToString()
            : c.ToString();
    }

    // ----- Waiting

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

    /// <summary>Lets `seconds` pass, as a learner who listens or watches.</summary>
    public void Wait(float seconds) => _world.Step(Frames(seconds));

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

    // ----- Helpers

    // The first object at `path` a finger can touch now, else the first one (to say why not).
    private GameObject? FirstTappable(string path, Func<GameObject, bool>? where)
    {
        var all = FindAll(path, where);
        foreach (var obj in all)
            if (WhyNotTappable(obj, ScreenPoint(obj)) == null) return obj;
        return all.Count > 0 ? all[0] : null;
    }

    private static Func<GameObject?> Alive(GameObject obj) => () => obj.IsAlive() && obj.activeInHierarchy ? obj : null;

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

    // A press held for `frames` frames, then the release.
    private void Press(Vector2 point, int frames)
    {
        var pointer = _world.Pointer;
        pointer.Position = point;
        pointer.Held = true;
        _world.Step(frames);
        Lift();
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
