// The form gallery's hand: it fills the form as the learner would, through the fields' own
// callbacks (an option ticked and submitted, a name and a first name typed and validated), and
// rests once the date of birth is forward with its wheels open.
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Galleries;

public sealed class FormGalleryDriver : Behaviour
{
    public FormActivity? form;

    private int m_filled = -1;

    protected override void Update()
    {
        var f = form;
        if (f == null || f.currentIndex >= FormActivity.DATE || f.currentIndex == m_filled) return;
        var field = f.formEntities[f.currentIndex];
        if (field?.promoteTween is not { progress: >= 1f, reversed: false } || !GameController.touchEnabled) return;
        if (EngineObject.FindObjectOfType<Keyboard>() is { isVisible: false, isHidden: false }) return;
        switch (field)
        {
            case FormActivity.SelectInputForm select when select.inputs[0].onClick != null:
                var option = select.inputs[0];
                option.onDown?.Invoke(new ButtonEvent(ButtonEvent.Type.DOWN, option));
                option.onClick?.Invoke(new ButtonEvent(ButtonEvent.Type.CLICK, option));
                select.submit?.onClick?.Invoke(new ButtonEvent(ButtonEvent.Type.CLICK, select.submit));
                m_filled = f.currentIndex;
                break;
            case FormActivity.TextInputForm text:
                text.appendCharacter(f.currentIndex == FormActivity.NAME ? "Diaz" : "Ana");
                f.onFormComplete();
                m_filled = f.currentIndex;
                break;
        }
    }
}
