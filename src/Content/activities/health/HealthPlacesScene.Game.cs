// The game's pieces of the places of care: the icons' holder over Elsa as she stands in the game
// view (its rectangle the drop zone, its three icons resting to the right of it, the answer's
// place at the screen's centre), the call-to-drag outline round the zone, and in the world Elsa's
// speech bubble, which takes a placed icon's picture, and her thumb.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Content.Activities.Health;

public static partial class HealthPlacesScene
{
    /// <summary>The drop zone: where Elsa stands on screen in the game's views.</summary>
    public static readonly Vector2 ZoneCentre = new(-290f, -40f);
    public static readonly Vector2 ZoneSize = new(300f, 460f);

    /// <summary>The icons' places, on the screen's right.</summary>
    public static readonly Vector2[] IconPlaces = [new(380f, 200f), new(380f, 0f), new(380f, -200f)];

    public const float IconSize = 200f;
    public const float IconRestScale = 0.8f;

    /// <summary>Where a standalone game shows its answer, on screen.</summary>
    public static readonly Vector2 AnswerPlace = new(0f, 40f);

    private static readonly Vector3 BubblePlace = new(0.62f, 1.92f, -0.05f);
    private static readonly Vector3 ThumbPlace = new(1.1f, 1.55f, -0.05f);

    private static void Games(Transform ui, HealthPlaces places, HealthPlacesRecord record)
    {
        places.m_callToDragOutline = ZoneOutline(ui);
        var zone = UiRecipe.Box(ui, "zone", ZoneCentre.X, ZoneCentre.Y, ZoneSize.X, ZoneSize.Y);
        for (int i = 0; i < IconPlaces.Length; i++)
        {
            var icon = HealthScene.Card(zone, "icon" + i, "card", IconPlaces[i] - ZoneCentre, IconSize, 150f);
            icon.transform.localScale = new Vector3(IconRestScale, IconRestScale, 1f);
        }
        places.m_gameIcons = zone;
        places.centerPlace = UiRecipe.Box(zone, "answer", AnswerPlace.X - ZoneCentre.X, AnswerPlace.Y - ZoneCentre.Y, 10f, 10f);
        places.m_gameArea = UiRecipe.Box(ui, "gameArea", 0f, 0f, UiRecipe.ReferenceResolution.X, UiRecipe.ReferenceResolution.Y);
        places.m_standaloneGames = Array.ConvertAll(record.games, g => new HealthPlaces.StandaloneGame
        {
            items = Items(g.items),
            instruction = g.instruction,
            instruction2 = g.instruction2,
            showAnswer = g.showAnswer,
        });
    }

    // A rounded frame round the drop zone, stroked in code (its colour and width are the game's).
    private static VGRenderer ZoneOutline(Transform ui)
    {
        var rect = UiRecipe.Box(ui, "dragOutline", ZoneCentre.X, ZoneCentre.Y, ZoneSize.X, ZoneSize.Y);
        var outline = rect.gameObject.AddComponent<VGRenderer>();
        outline.renderType = VGRenderer.RenderType.CANVAS;
        rect.gameObject.AddComponent<SVGComponent>();
        outline.updatePivot = false;
        outline.fill = Paint.None;
        outline.strokeColor = Color.white;
        var half = ZoneSize / 2f;
        outline.path.drawRoundRect(new System.Drawing.RectangleF(-half.X, -half.Y, ZoneSize.X, ZoneSize.Y), new Vector2(40f, 40f));
        outline.invalidate();
        return outline;
    }

    // Elsa's speech bubble above her right shoulder (its picture's holder inside its round part)
    // and her thumb beside it.
    private static void ElsaPieces(HealthPlaces places)
    {
        var bubble = HealthScene.Sprite(null, "elsaBubble", "speech-bubble", ElsaFeet + BubblePlace, 0.78f, 5);
        HealthScene.PictureHolder(bubble.transform, new Vector3(0f, 0.21f, 0f), 0.72f, 6);
        places.m_elsaBubble = bubble;
        places.m_elsaHand = HealthScene.Sprite(null, "elsaThumb", "thumb", ElsaFeet + ThumbPlace, 0.42f, 5);
    }
}
