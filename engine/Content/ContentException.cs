namespace Engine.Content;

/// <summary>Content that cannot be loaded: the message names the file, the asset and the field at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? asset, string? field, string problem)
        : base(Describe(file, asset, field, problem))
    {
        File = file;
        Asset = asset;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    public string? Asset { get; }

    public string? Field { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }

    private static string Describe(string file, string? asset, string? field, string problem)
    {
        var place = file;
        if (asset is not null)
            place += $", asset '{asset}'";
        if (field is not null)
            place += $", field '{field}'";
        return $"{place}: {problem}";
    }
}
