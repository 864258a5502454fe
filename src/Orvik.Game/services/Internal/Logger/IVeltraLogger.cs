namespace Veltra.Internal.Logger;

/// <summary>Where the service layer's log lines go; replaceable (tests, tools).</summary>
public interface IVeltraLogger
{
    void Error(string msg);
    void Info(string msg);
    void Log(string msg);
    void Warn(string msg);
}
