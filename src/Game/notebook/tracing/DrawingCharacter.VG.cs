// One fill shape of a letter: moved under the widget with its place kept and kept off screen,
// it is drawn only into the demonstration's texture, as the mask the painting shows through.
using System.Numerics;
using Peliaro.Graphics;

namespace Peliaro.Notebook;

public partial class DrawingCharacter
{
    public class VG
    {
        public Matrix4x4 m_localMatrix;
        public VGRenderer m_renderer;

        public VG(DrawingCharacter owner, VGRenderer renderer)
        {
            m_renderer = renderer;
            renderer.transform.SetParent(owner.transform, true);
            m_localMatrix = renderer.transform.localToWorldMatrix * owner.transform.worldToLocalMatrix;
            renderer.drawEnabled = false;
            owner.m_bounds.inflate(renderer.path.bounds.mult(m_localMatrix));
        }
    }
}
