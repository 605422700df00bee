namespace Tamsel;

/// <summary>A clock, in milliseconds since 1970-01-01 UTC.</summary>
public interface ITime
{
    long GetUnixMillis();
}
