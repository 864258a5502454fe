namespace Veltra;

/// <summary>What became of the consent form in the first flow.</summary>
public enum CmpPopShowResult
{
    ShowSuccess = 0,
    ShowFail = 1,
    UpdateFail = 2,
    NotRequest = 3,
}
