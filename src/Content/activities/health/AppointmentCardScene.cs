// The appointment card (level 4): the card of the appointment at the doctor's turns in over a
// cork board on the office's wall while Elsa reads it: who, the day, the time and the address,
// each beside its picture. Views: 0 the office from far, 1 the desk side, 2 the card, 3 where the
// completion goes.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static class AppointmentCardScene
{
    public const int CardView = 2;
    public const float WaitingTime = 4f;
    public const int BoardOrder = 50;

    private static readonly Color Cork = Color.FromBytes(0xD9, 0x9A, 0x4E);

    public static IsoPersCamera.Target[] Views() =>
    [
        DoctorScene.Far,
        DoctorScene.Facing(DoctorScene.DeskX),
        DoctorScene.Facing(DoctorScene.DeskX, 4.5f, 8f),
        DoctorScene.Leaving(DoctorScene.DeskX),
    ];

    public static void Build(Scene scene)
    {
        var (root, card, _, _) = DoctorScene.Root<AppointmentCardActivity>(scene, Views());
        var board = new GameObject("board").transform;
        // A plain cork board: a flat colour costs a software renderer far less than a picture.
        card.m_background = DoctorScene.Sprite(board, "background", "plain", new Vector3(DoctorScene.DeskX, 4.5f, DoctorScene.Plane - 1f), 9.6f, BoardOrder);
        card.m_background.transform.localScale = new Vector3(card.m_background.transform.localScale.X, card.m_background.transform.localScale.X * 0.6f, 1f);
        card.m_background.color = Cork;
        card.m_card = DoctorScene.Sprite(board, "card", "appointment-card", new Vector3(DoctorScene.DeskX, 4.4f, DoctorScene.Plane - 1.05f), 6.6f, BoardOrder + 1);
        card.m_card.transform.localEulerAngles = new Vector3(0f, 0f, -3f);
        card.m_voice = DoctorScene.Voice("card");
        card.targetView = CardView;
        card.waitingTime = WaitingTime;
        root.SetActive(true);
    }
}
