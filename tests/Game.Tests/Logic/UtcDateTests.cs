/*
 * Pins the text form in which UtcDateProvider writes dates and the forms it reads back. Writing
 * drops the fraction of a second; reading yields UTC whether or not the text names a zone.
 */
using Core.DataSave;

namespace Game.Tests.Logic;

public sealed class UtcDateTests
{
    [Fact]
    public void A_date_is_written_in_the_invariant_form_without_its_fraction()
    {
        var date = new DateTime(2024, 3, 7, 14, 5, 9, 700, DateTimeKind.Utc);

        Assert.Equal("03/07/2024 14:05:09", UtcDateProvider.ToString(date));
    }

    [Theory]
    [InlineData("03/07/2024 14:05:09")]
    [InlineData("2024-03-07T16:05:09+02:00")]
    [InlineData("2024-03-07T14:05:09Z")]
    public void A_text_without_a_zone_is_utc_and_one_with_a_zone_is_converted(string text)
    {
        Assert.True(UtcDateProvider.TryParse(text, out var date));

        // 16:05:09 at +02:00 is 14:05:09 in UTC. DateTime equality ignores Kind, so the kind needs
        // its own check.
        Assert.Equal(new DateTime(2024, 3, 7, 14, 5, 9, DateTimeKind.Utc), date);
        Assert.Equal(DateTimeKind.Utc, date.Kind);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("13/45/2024 14:05:09")]
    public void Text_that_is_no_date_is_refused(string text) => Assert.False(UtcDateProvider.TryParse(text, out _));
}
