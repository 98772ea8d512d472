/*
 * Numbers the classic challenges from 1, leaving 0 for Undefined, which ChallengeManager tests to
 * tell that no classic run is in progress.
 */
namespace Velmo;

/// <summary>Classic challenges.</summary>
public enum ChallengeId
{
    Undefined = 0,
    Challenge1 = 1,
    Challenge2 = 2,
    Challenge3 = 3,
    Challenge4 = 4,
    Challenge5 = 5,
    Challenge6 = 6,
    Challenge7 = 7,
    Challenge8 = 8,
    Challenge9 = 9,
    Challenge10 = 10,
    Challenge11 = 11,
    Challenge12 = 12,
    Challenge13 = 13,
    Challenge14 = 14,
    Challenge15 = 15,
    Challenge16 = 16,
    Challenge17 = 17,
}
