// A paint value handed to a vector renderer's fill or stroke: it knows its kind and how to
// add the matching paint component to a renderer's object.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public interface IPaint
{
    Paint.Type type { get; }

    PaintComponent create(GameObject o, IPaintDelegate d, PaintFlag f);
}
