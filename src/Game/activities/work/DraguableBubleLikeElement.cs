// A picture bubble of the likes and dislikes: made from the activity's template in a slot, it
// shows its picture, follows the finger, and leaves the drop to the activity. No drag is taken
// while the instruction plays. In a side's row it gives up its own size: the row shares its
// width among its bubbles, so a row of ten still fits.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Work;

public class DraguableBubleLikeElement : DraguableElement, ILayoutElement
{
    public LikeUnlikeActivity? likleUnlikeActivity;
    public LikeUnlikeActivity.LikeInfo likeInfo;

    private LikeUnlikeActivity.onGoodRespons? m_goodResponsFind;

    public float preferredWidth => 0f;
    public float preferredHeight => 0f;

    protected override bool canDrag => likleUnlikeActivity is { dialogRuning: false };

    public void init(LikeUnlikeActivity.LikeInfo info)
    {
        likeInfo = info;
        var image = GetComponent<Image>();
        if (image != null) image.sprite = info.img;
        likleUnlikeActivity = GameController.Instance.activityController?.m_component as LikeUnlikeActivity;
        if (likleUnlikeActivity == null) return;
        m_goodResponsFind ??= GoodResponsFind;
        likleUnlikeActivity.onGoodResponsCallBack += m_goodResponsFind;
    }

    public void GoodResponsFind(int n) { }

    /// <summary>Glides to the local position `pos`, which becomes the bubble's place.</summary>
    public Toolkit.Tween NewPosition(Vector3 pos)
    {
        m_initialLocalPos = pos;
        return GameController.TweenTo(gameObject, 0.5f, Toolkit.TweenCore.LocPos(pos), Toolkit.TweenCore.BackOut);
    }

    protected override void onBeginDrag() => likleUnlikeActivity?.BeginDrag(this);

    protected override void onDrag() => likleUnlikeActivity?.OnDrag(this);

    protected override void onEndDrag() => likleUnlikeActivity?.EndDrag(this);
}
