using System.Reflection;

namespace Persistence;

/// <summary>Checks that a decoded model is a whole one of its type: not null, of the type, with every list a fresh model has.</summary>
internal sealed class ModelCompleteness
{
    private readonly Type _modelType;
    private readonly FieldInfo[] _requiredFields;

    public ModelCompleteness(Type modelType)
    {
        _modelType = modelType;
        _requiredFields = RequiredFields(modelType);
    }

    /// <summary>The model itself when it is whole; otherwise an <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public object Require(object? model)
    {
        if (model is null)
            throw new InvalidDataException("The file holds no model.");
        if (!_modelType.IsInstanceOfType(model))
            throw new InvalidDataException($"The file holds a {model.GetType().Name} model, not a {_modelType.Name}.");
        // A list the model always has but the file left out would fail much later, deep in the game.
        foreach (var field in _requiredFields)
            if (field.GetValue(model) is null)
                throw new InvalidDataException($"The field {field.Name} of the {_modelType.Name} model is missing.");
        return model;
    }

    /// <summary>Reference fields that a fresh model fills in; a loaded model must fill them too.</summary>
    private static FieldInfo[] RequiredFields(Type modelType)
    {
        if (modelType.IsValueType || modelType.GetConstructor(Type.EmptyTypes) is null)
            return [];
        var fresh = Activator.CreateInstance(modelType)!;
        var required = new List<FieldInfo>();
        foreach (var field in modelType.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!field.FieldType.IsValueType && field.GetValue(fresh) is not null)
                required.Add(field);
        return [.. required];
    }
}
