namespace Persistence.Tests.Support;

/// <summary>A model of another type, to stand in for a file that holds the wrong record.</summary>
public class OtherModel
{
    public List<int> Numbers = [4, 5, 6];
    public int Version = 3;
}
