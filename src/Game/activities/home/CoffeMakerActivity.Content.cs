// What the coffee maker needs of its scene and of its place, checked when the activity starts so
// that a fault names what is missing instead of stopping the story half way: the seven voices,
// the particles, the button with its collider and highlight, and the place's six objects (the
// machine node with its clip "main", its event listener and its child "Camera"; the water, the
// coffee and the pot's stream, each under a parent with a clip, the pot's parent with both
// pouring clips; the cup and the bowl, each with its filling clip).
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Home;

public partial class CoffeMakerActivity
{
    /// <summary>Each fault of the activity's content, one line each; empty when it can be played.</summary>
    public static List<string> contentProblems(CoffeMakerActivity a, PlaceCamera? place)
    {
        var problems = new List<string>();
        if (a.m_instructions.Length != VOICES || Array.IndexOf(a.m_instructions, null) >= 0)
            problems.Add($"m_instructions needs its {VOICES} voices.");
        if (a.m_coffeeParticles == null) problems.Add("m_coffeeParticles is missing.");
        if (a.m_coffeButtonTouchArea?.GetComponent<Collider2D>() == null) problems.Add("m_coffeButtonTouchArea needs a collider.");
        if (a.m_coffeButtonHilight == null) problems.Add("m_coffeButtonHilight is missing.");
        if (place == null)
        {
            problems.Add("the kitchen's place is not loaded.");
            return problems;
        }
        var objects = place.m_objects;
        if (objects.Length <= BOWL || Array.IndexOf(objects, null) >= 0)
        {
            problems.Add($"the place needs {BOWL + 1} objects, the machine node and its five steps.");
            return problems;
        }
        var node = objects[NODE];
        var main = node.GetComponent<Animation>();
        if (main?[MAIN] == null) problems.Add($"the machine node has no clip '{MAIN}'.");
        else if (main.playAutomatically) problems.Add($"the machine node's clip '{MAIN}' must wait to be played.");
        if (node.GetComponent<AnimationController>() == null) problems.Add("the machine node has no animation controller for its events.");
        if (node.transform.Find(CAMERA) == null) problems.Add($"the machine node has no child '{CAMERA}'.");
        foreach (int i in new[] { WATER, COFFEE })
            if (objects[i].transform.parent?.GetComponent<Animation>()?.clip == null)
                problems.Add($"the place's object {i} ('{objects[i].name}') has no parent with a clip.");
        var pot = objects[POT].transform.parent?.GetComponent<Animation>();
        if (pot?[POT_CUP] == null || pot[POT_BOWL] == null)
            problems.Add($"the pot needs its clips '{POT_CUP}' and '{POT_BOWL}'.");
        foreach (int i in new[] { CUP, BOWL })
            if (objects[i].GetComponent<Animation>()?.clip == null) problems.Add($"the place's object {i} ('{objects[i].name}') has no filling clip.");
        return problems;
    }
}
