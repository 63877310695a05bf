// Position, rotation and scale in a parent chain, with ordered children. Local values are the
// truth; the world matrix is derived lazily and marked dirty down the subtree on every change.
// Matrices follow System.Numerics (row vectors): world = local * parent.world.
using System.Numerics;

namespace Peliaro.Engine;

public partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// The angles last written, valid only while the local rotation still equals
    /// _eulerHintRotation. Many angle triples give one rotation, so the quaternion alone cannot
    /// return the triple that was set.
    /// </summary>
    private Vector3 _eulerHint;
    private Quaternion _eulerHintRotation = Quaternion.Identity;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    /// <summary>
    /// A dirty transform's descendants count as dirty too, because reading a child's matrix first
    /// refreshes its ancestors. MarkDirty relies on this to stop early.
    /// </summary>
    private bool _worldDirty = true;
    private bool _inverseDirty = true;

    protected internal Transform() { }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        // Any rotation set by other means no longer matches the hint, so the angles are then
        // worked out from the quaternion.
        get => _localRotation == _eulerHintRotation ? _eulerHint : EulerAngles.FromQuaternion(_localRotation);
        set
        {
            // Read back in 0..360, so a tween that starts from the reading takes the short way.
            _eulerHint = EulerAngles.Wrap(value);
            // Both hint fields are set before localRotation, whose setter can run
            // OnTransformChanged: a read from there already gets the new angles. Writing -30 reads
            // back as 330.
            _eulerHintRotation = EulerAngles.ToQuaternion(value);
            localRotation = _eulerHintRotation;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // The parent's inverse matrix brings the world point into parent space: under an unrotated
        // parent at x = 10 with scale 2, world x = 14 becomes local x = 2.
        set => localPosition = _parent == null ? value : Vector3.Transform(value, _parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        // In a quaternion product the right factor turns first, so the order is the reverse of the
        // matrix product. Normalizing keeps rounding errors from growing along the chain.
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.rotation * _localRotation);
        set => localRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    public Vector3 eulerAngles
    {
        get => _parent == null ? localEulerAngles : EulerAngles.FromQuaternion(rotation);
        set
        {
            // Without a parent, world and local angles are the same, so going through
            // localEulerAngles keeps the hint.
            if (_parent == null) localEulerAngles = value;
            else rotation = EulerAngles.ToQuaternion(value);
        }
    }

    /// <summary>World scale as the product of local scales (exact without skewing rotations).</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _parent.lossyScale * _localScale;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = LocalMatrix();
                // The parent's getter refreshes its own chain first, so one read cleans every
                // dirty ancestor.
                _localToWorld = _parent == null ? local : local * _parent.localToWorldMatrix;
                _worldDirty = false;
                _inverseDirty = true;
            }
            return _localToWorld;
        }
    }

    // Inverted once per change: tweens that set world positions read it every frame.
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // This read must come before the _inverseDirty test: only recomputing the world matrix
            // sets that flag, so testing first could return an outdated inverse.
            var world = localToWorldMatrix;
            if (_inverseDirty)
            {
                Matrix4x4.Invert(world, out _worldToLocal);
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    /// <summary>
    /// The axes come from rotation alone, so scale does not change their length.
    /// </summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));
    /// <summary>
    /// Applies rotation and scale but not position. With scale 2 at x = 5 and no rotation, (1, 0,
    /// 0) gives 2 on x here, 1 from TransformDirection and 7 from TransformPoint.
    /// </summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    /// <summary>
    /// The delta is in the parent's space; this transform's own rotation does not turn it.
    /// </summary>
    public void Translate(Vector3 delta) => localPosition += delta;

    /// <summary>Turns +z towards a world point, +y towards `worldUp` (the world's up when omitted).</summary>
    public void LookAt(Vector3 worldPosition, Vector3? worldUp = null)
        => rotation = Quaternion.LookRotation(worldPosition - position, worldUp ?? Vector3.UnitY);

    /// <summary>
    /// Reads the target's position once and does not follow it. A target at this very position
    /// gives the identity rotation.
    /// </summary>
    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    /// <summary>
    /// The new turn is the right factor, so it is made about the transform's own axes, before the
    /// existing rotation.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = Quaternion.Normalize(_localRotation * EulerAngles.ToQuaternion(eulerDegrees));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        this.rotation = rotation;
        this.position = position;
    }

    /// <summary>
    /// True for the transform itself as well, which SetParent counts on to refuse self-parenting.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// With row vectors the leftmost factor applies first: scale, rotate, then move. In the other
    /// order the scale would also stretch the position.
    /// </summary>
    private Matrix4x4 LocalMatrix()
        => Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    protected void MarkDirty()
    {
        // Until someone reads the matrix, further changes stop here, so several setters in a row
        // cost one walk of the subtree and one OnTransformChanged.
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
        OnTransformChanged();
    }

    /// <summary>Called once when the world placement becomes dirty.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>
    /// Writes the fields directly, so neither OnTransformChanged nor the children hear of it. The
    /// hint pair is copied together so that the copy reads back the same angles; parent and
    /// children are not copied.
    /// </summary>
    internal void CopyLocalFrom(Transform original)
    {
        _localPosition = original._localPosition;
        _localRotation = original._localRotation;
        _localScale = original._localScale;
        _eulerHint = original._eulerHint;
        _eulerHintRotation = original._eulerHintRotation;
        _worldDirty = true;
    }
}
