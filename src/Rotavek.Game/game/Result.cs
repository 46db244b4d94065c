namespace Rotavek;

/// <summary>The outcome of one mission, handed to the result screens.</summary>
public sealed class Result
{
    public Mission? mission;
    /// <summary>The mission clock at success, in seconds.</summary>
    public float ElapsedTime;
    /// <summary>The stored best time after this success, in seconds.</summary>
    public float BestTime;
    public GameManager.eDeathType deathType;
}
