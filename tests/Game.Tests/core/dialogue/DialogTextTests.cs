// The two text operations of a dialogue: silent letters drawn grey, and the comparison form of a
// sentence (lower-case a-z, accents and ligatures folded, the rest dropped).
using Peliaro.Core;

namespace Peliaro.Game.Tests.Core.Dialogue;

public class DialogTextTests
{
    [Theory]
    [InlineData("Ça va, Léo !", "cavaleo")]
    [InlineData("L’œuf 2", "loeuf")]
    [InlineData("loeuf", "loeuf")]
    [InlineData("Ex æquo", "exaequo")]
    [InlineData("SŒUR", "soeur")]
    [InlineData("Où ? Là-bas… Noël, maïs, bûche", "oulabasnoelmaisbuche")]
    [InlineData("Ирина 1", "")]
    [InlineData("", "")]
    public void NormalizeString_keeps_plain_letters_and_folds_accents_and_ligatures(string said, string expected)
        => Assert.Equal(expected, Dialog.NormalizeString(said));

    [Theory]
    [InlineData("pi<s>ed</s>", "pi<color=\"#7F96A1\">ed</color>")]
    [InlineData("<s>h</s>ui<s>t</s>", "<color=\"#7F96A1\">h</color>ui<color=\"#7F96A1\">t</color>")]
    [InlineData("maison", "maison")]
    [InlineData("", "")]
    public void Silent_turns_silent_marks_into_grey_colour_tags(string text, string expected)
        => Assert.Equal(expected, Dialog.Silent(text));
}
