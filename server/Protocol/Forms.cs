using Microsoft.AspNetCore.Http;

namespace AeroAces.Server.Protocol;

/// <summary>Reading single form fields.</summary>
internal static class Forms
{
    /// <summary>The field's one value; false when it is missing or sent more than once.</summary>
    public static bool TryGetSingle(IFormCollection form, string name, out string value)
    {
        value = "";
        if (!form.TryGetValue(name, out var values) || values.Count != 1 || values[0] is null)
            return false;
        value = values[0]!;
        return true;
    }

    /// <summary>A field checked as one record field would be.</summary>
    public static bool TryGet(IFormCollection form, RecordField field, out object stored)
    {
        stored = "";
        return TryGetSingle(form, field.Name, out string value) && field.TryConvert(value, out stored);
    }
}
