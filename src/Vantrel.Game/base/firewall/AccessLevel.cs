namespace Moravane.Vantrel.Base.Firewall;

/// <summary>A raid's firewall access level; also the viruses one block click costs.</summary>
public enum AccessLevel
{
    Blue = 1,
    DarkBlue = 2,
    Green = 3,
    Yellow = 4,
    Orange = 5,
    Red = 6,
}
