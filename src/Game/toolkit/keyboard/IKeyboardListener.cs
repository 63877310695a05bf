// What the keyboard types into: a text field or a note page.
namespace Peliaro.Toolkit;

public interface IKeyboardListener
{
    void appendCharacter(string text);

    void removeCharacter();
}
