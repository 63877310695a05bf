// The dialogue player: walks the replicas of an activity's dialogue in order and, for each, the
// modules its type mask and the global mask both select, in a fixed order (emoji, karaoke, free
// syllables, speech, quiz); reports completion once the last module of the last replica is done.
// A module is exited when the next one is entered; the last one when the activity calls exit.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class DialogController : AwaitableObject
{
    public const string TEMPLATE = "DialogController";

    public delegate void OnComplete_(DialogController dialog);

    [Serialized] public UIDialogBubble? m_bubble;
    [Serialized] public UIDialogCarding? m_carding;
    [Serialized] public Color m_successFeedbackColor = Color.green;
    [Serialized] public Color m_errorFeedbackColor = Color.red;
    [Serialized] public QVSpeechRecognizer? m_speechRecognizer;
    [Serialized] public CanvasGroup? m_speechCarding;
    [Serialized] public Text? m_warningMessage;

    private Dialog? m_dialog;
    private DialogReplica[] m_replicas = System.Array.Empty<DialogReplica>();
    private List<LipSynch> m_lipsynch = new();
    private ActivityController? m_controller;
    private OnComplete_? m_onComplete;
    private UIDialogBubble? m_bubbleUser;
    private DialogReplica? m_currentReplica;
    private int m_currentReplicaIndex;
    private Module? m_currentModule;
    private Module? m_lastModule;
    private int m_currentModuleIndex = -1;

    private readonly IModuleFactory[] m_modules =
    {
        new ModuleFactory<EmojiBubbleModule>(Dialog.Type.EMOJI),
        new ModuleFactory<SyllabicLinearModule>(Dialog.Type.SYLLABIC_LINEAR),
        new ModuleFactory<SyllabicFreeModule>(Dialog.Type.SYLLABIC_FREE),
        new ModuleFactory<SpeechModule>(Dialog.Type.SPEECH_RECOGNIZER),
        new ModuleFactory<QuizzModule>(Dialog.Type.QUIZZ),
    };

    public UIDialogBubble? bubble => m_bubble;
    public UIDialogBubble? bubbleUser => m_bubbleUser;
    public UIDialogCarding? carding => m_carding;
    public QVSpeechRecognizer? speechRecognizer => m_speechRecognizer;
    public CanvasGroup? speechCarding => m_speechCarding;
    public Text? warningMessage => m_warningMessage;
    public ActivityController? controller => m_controller;
    public Module? currentModule => m_currentModule;
    public int currentReplicaIndex => m_currentReplicaIndex;

    /// <summary>Makes the player under the activity's interface canvas; the dialogue starts the next frame.</summary>
    public static DialogController? Create(ActivityController ctrl, Dialog dial, OnComplete_? ocomplete)
        => Create(ctrl, ctrl.uiCanvas?.transform, dial, ocomplete);

    /// <summary>As Create, under `parent`; without an activity controller the camera stays where it is.</summary>
    public static DialogController? Create(ActivityController? ctrl, Transform? parent, Dialog dial, OnComplete_? ocomplete)
    {
        var template = Resources.Load<GameObject>(TEMPLATE);
        if (template == null)
        {
            Log.Error($"Template '{TEMPLATE}' not found");
            return null;
        }
        var player = Instantiate(template, parent).GetComponent<DialogController>()!;
        player.m_onComplete = ocomplete;
        player.m_controller = ctrl;
        player.m_dialog = dial;
        player.m_replicas = dial.m_replicas;
        player.m_lipsynch = dial.m_lipsynch;
        // Hidden until the speech module shows them, whatever state the template left them in.
        player.m_speechRecognizer?.gameObject.SetActive(false);
        player.m_speechCarding?.gameObject.SetActive(false);
        player.m_warningMessage?.transform.parent?.gameObject.SetActive(false);
        var bubble = player.m_bubble!;
        bubble.initialize(ctrl);
        player.m_carding!.initialize(ctrl);
        player.m_bubbleUser = Instantiate(bubble, bubble.transform.parent);
        player.m_bubbleUser.initialize(ctrl);
        return player;
    }

    protected override void Start()
    {
        // A dialogue without replicas has nothing to say: it is done at once.
        if (m_replicas.Length == 0) m_onComplete?.Invoke(this);
        else startReplica(0);
    }

    /// <summary>Hides the container shown and exits the module entered last, if any.</summary>
    public void exit()
    {
        UIDialogContainer.Hide();
        m_lastModule?.exit();
    }

    /// <summary>Called once by the module running when the learner is done with it.</summary>
    public void onModuleComplete()
    {
        var module = nextModule();
        if (module != null)
        {
            enterModule(module);
            return;
        }
        if (m_currentReplicaIndex < m_replicas.Length - 1) startReplica(++m_currentReplicaIndex);
        else m_onComplete?.Invoke(this);
    }

    private void startReplica(int i)
    {
        GameController.StopRepeat();
        m_currentModuleIndex = -1;
        m_currentReplica = m_replicas[i];
        var module = nextModule();
        // A replica none of whose modules is selected is skipped.
        if (module != null) enterModule(module);
        else onModuleComplete();
    }

    private void enterModule(Module module)
    {
        m_currentModule = module;
        module.enter(m_currentReplica!, this, m_lastModule);
        m_lastModule = module;
    }

    private Module? nextModule()
    {
        var mask = m_currentReplica!.typeMask & Dialog.FlagMask;
        while (++m_currentModuleIndex < m_modules.Length)
        {
            var factory = m_modules[m_currentModuleIndex];
            if ((factory.type & mask) != 0) return factory.create();
        }
        return null;
    }
}
