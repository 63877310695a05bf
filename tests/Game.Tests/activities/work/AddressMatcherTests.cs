// When a typed address is completed to the full one, and when the return key takes it: the
// street in any case, the usual spellings, up to four slips of the full address (five are too
// many), and neither a jumble of its letters nor a run of one letter.
using Peliaro.Activities.Work;

namespace Peliaro.Game.Tests.Activities.Work;

public sealed class AddressMatcherTests
{
    private const string Street = "pass 11 rue du danube";
    private const string Full = "pass 11 rue du danube 98014 pierraux";

    [Theory]
    [InlineData("PASS 11 RUE DU DANUBE", true)]
    [InlineData("Pass 11 Rue du Danube", true)]
    [InlineData("pass11ruedudanube", true)]
    [InlineData("p.a.s.s11ruedudanube", true)]
    [InlineData("P.A.S.S 11 rue du danube", true)]
    [InlineData("pass 11 rue du danube 98014 pierraux", true)]
    // slips: a letter left out, one wrong, one added, and four of them, all near the full length
    [InlineData("pass 11 rue du danbe 98014 pierraux", true)]
    [InlineData("pass 11 rue du danube 98014 pierroux", true)]
    [InlineData("pass 11 rue du danube 98014 pierrauxx", true)]
    [InlineData("pass 11 rue du danube 98014 pier", true)]
    [InlineData("pass 12 rve du danube 98015 pierrawx", true)]
    [InlineData("pass 12 rve du danobe 98015 pierrawx", false)]
    // the street with a slip is not the full length; a jumble of the letters and one letter repeated are no address
    [InlineData("pass 11 rue du danibe", false)]
    [InlineData("xuarreip 41089 ebunad ud eur 11 ssap", false)]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", false)]
    [InlineData("", false)]
    public void A_text_is_completed_when_it_is_the_street_or_within_four_slips_of_the_address(string text, bool completes)
        => Assert.Equal(completes, AddressMatcher.Completes(text, Street));

    [Theory]
    [InlineData(Full, true)]
    [InlineData("PASS 11 RUE DU DANUBE 98014 PIERRAUX", true)]
    [InlineData(Street, false)]
    [InlineData("pass 11 rue du danbe 98014 pierraux", false)]
    public void Only_the_full_address_is_taken_by_the_return_key(string text, bool validates)
        => Assert.Equal(validates, AddressMatcher.Validates(text, Street));

    [Theory]
    [InlineData("kitten", "sitting", 3)]
    [InlineData("danube", "danube", 0)]
    [InlineData("", "abc", 3)]
    [InlineData("abcdefghij", "a", 5)]
    public void Slips_count_letters_changed_left_out_or_added_up_to_a_bound(string a, string b, int slips)
        => Assert.Equal(slips, AddressMatcher.Slips(a, b, 4));
}
