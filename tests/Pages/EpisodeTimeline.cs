/*
 * Holds the episode's expected timing as fixed tables, in seconds of narration time, for tests to
 * compare with. Rows has one entry per page with its number, start, end and two counts, and
 * CueTimes lists the same pages' cues in the same order. Both are indexed by page number minus
 * one, which Of does for Rows. The tables repeat some values, so a change to one page usually has
 * to be made in several places.
 */
namespace Mirthen.Tests.Pages;

/// <summary>
/// Three rules tie the tables together. Each page starts where the one before it ends, a row's
/// fourth value is the length of that page's CueTimes entry, and for pages 1 to 37 the last cue
/// time equals the row's end. Moving the end of page 1 from 10.5, for example, means changing its
/// row, the start of row 2 and the last cue of page 1.
/// </summary>
public static class EpisodeTimeline
{
    /// <summary>
    /// Page 38 has no hand-over time to end on, so its row ends here, 7.5 seconds after its last
    /// timed cue at 721.
    /// </summary>
    public const float CreditsMusicFadeFrom = 728.5f;

    /// <summary>
    /// Must stay in page order without gaps, since Of finds a row by position and does not look at
    /// its number. Page 38 alone has two different counts, 5 and 4.
    /// </summary>
    public static readonly TimelineRow[] Rows =
    [
        new(1, 0f, 10.5f, 4, 4),
        new(2, 10.5f, 16f, 4, 4),
        new(3, 16f, 25f, 4, 4),
        new(4, 25f, 42f, 6, 6),
        new(5, 42f, 79f, 4, 4),
        new(6, 79f, 120f, 10, 10),
        new(7, 120f, 156.5f, 7, 7),
        new(8, 156.5f, 228f, 4, 4),
        new(9, 228f, 264f, 7, 7),
        new(10, 264f, 272.75f, 4, 4),
        new(11, 272.75f, 287f, 5, 5),
        new(12, 287f, 301.5f, 2, 2),
        new(13, 301.5f, 310.3f, 5, 5),
        new(14, 310.3f, 315f, 3, 3),
        new(15, 315f, 326f, 6, 6),
        new(16, 326f, 336f, 5, 5),
        new(17, 336f, 345f, 9, 9),
        new(18, 345f, 354f, 2, 2),
        new(19, 354f, 380f, 4, 4),
        new(20, 380f, 385f, 1, 1),
        new(21, 385f, 413.5f, 5, 5),
        new(22, 413.5f, 428f, 5, 5),
        new(23, 428f, 451f, 6, 6),
        new(24, 451f, 508f, 7, 7),
        new(25, 508f, 527f, 7, 7),
        new(26, 527f, 563f, 5, 5),
        new(27, 563f, 576f, 5, 5),
        new(28, 576f, 586f, 2, 2),
        new(29, 586f, 602f, 4, 4),
        new(30, 602f, 614.5f, 3, 3),
        new(31, 614.5f, 630f, 4, 4),
        new(32, 630f, 645.5f, 2, 2),
        new(33, 645.5f, 658f, 3, 3),
        new(34, 658f, 673f, 3, 3),
        new(35, 673f, 681f, 2, 2),
        new(36, 681f, 690.5f, 4, 4),
        new(37, 690.5f, 699f, 5, 5),
        new(38, 699f, CreditsMusicFadeFrom, 5, 4),
    ];

    /// <summary>The narration time of every cue of each page, the hand-over last. Page 38's fourth cue has no
    /// time (it fires on the frame after the third) and its fifth waits for the music fade.</summary>
    public static readonly float[][] CueTimes =
    [
        [4f, 7f, 9f, 10.5f],
        [12f, 12.75f, 13.75f, 16f],
        [18f, 19.5f, 22f, 25f],
        [28f, 32f, 34f, 35.5f, 37.5f, 42f],
        [51f, 56f, 71f, 79f],
        [84f, 85.5f, 86.5f, 90f, 98f, 107.25f, 111f, 115.5f, 117.5f, 120f],
        [121.5f, 122.5f, 126f, 141f, 153f, 154.5f, 156.5f],
        [172f, 197f, 220f, 228f],
        [244f, 245.75f, 248f, 250f, 252f, 256f, 264f],
        [267f, 269f, 271f, 272.75f],
        [274.5f, 276.5f, 280.25f, 284f, 287f],
        [296.5f, 301.5f],
        [302.75f, 304f, 306f, 307.5f, 310.3f],
        [311.5f, 312f, 315f],
        [315.5f, 316f, 317f, 319f, 323f, 326f],
        [329f, 331f, 333f, 334.5f, 336f],
        [338.5f, 339.5f, 340.5f, 341.5f, 342f, 343f, 343.8f, 344.4f, 345f],
        [352f, 354f],
        [360f, 363f, 372f, 380f],
        [385f],
        [391f, 402f, 407f, 409.5f, 413.5f],
        [418f, 421f, 423.5f, 426f, 428f],
        [432f, 433.5f, 437.5f, 442f, 448.25f, 451f],
        [456f, 476f, 482f, 490f, 492.5f, 503f, 508f],
        [511f, 514f, 515.5f, 521.5f, 523.5f, 525f, 527f],
        [529f, 536f, 542f, 545f, 563f],
        [569f, 573f, 574f, 575f, 576f],
        [584f, 586f],
        [590.5f, 595.5f, 601.5f, 602f],
        [605f, 608f, 614.5f],
        [621f, 623.5f, 625f, 630f],
        [643f, 645.5f],
        [647.5f, 651f, 658f],
        [663.5f, 666f, 673f],
        [678f, 681f],
        [683f, 684f, 685f, 690.5f],
        [691.5f, 693.7f, 696f, 697f, 699f],
        [708f, 715f, 721f, float.NaN, float.NaN],
    ];

    /// <summary>
    /// Takes a page number from 1 to 38: Of(8) reads Rows[7], which runs from 156.5 to 228. Any
    /// other number throws IndexOutOfRangeException.
    /// </summary>
    public static TimelineRow Of(int page) => Rows[page - 1];
}
