namespace Wavecrest.Engine.Storage;

/// <summary>Replaces every JSON array or object nested deeper than a limit with null, in one pass over the
/// bytes (strings are skipped whole). The parser refuses a document nested past its own limit, and grows
/// slow far past it; cut first, one deep entry costs only itself.</summary>
internal static class JsonDepth
{
    public static byte[] Cut(ReadOnlySpan<byte> json, int maxDepth, out bool cut)
    {
        cut = false;
        var output = new List<byte>(json.Length);
        int depth = 0, skipFrom = -1;
        bool inString = false, escaped = false;
        for (int i = 0; i < json.Length; i++)
        {
            byte b = json[i];
            if (inString)
            {
                if (escaped) escaped = false;
                else if (b == (byte)'\\') escaped = true;
                else if (b == (byte)'"') inString = false;
                if (skipFrom < 0) output.Add(b);
                continue;
            }
            switch (b)
            {
                case (byte)'"':
                    inString = true;
                    break;
                case (byte)'[' or (byte)'{':
                    depth++;
                    if (depth > maxDepth && skipFrom < 0)
                    {
                        skipFrom = depth;
                        cut = true;
                        output.AddRange("null"u8);
                    }
                    break;
                case (byte)']' or (byte)'}':
                    if (skipFrom == depth)
                    {
                        skipFrom = -1;
                        depth--;
                        continue;
                    }
                    depth--;
                    break;
            }
            if (skipFrom < 0) output.Add(b);
        }
        return output.ToArray();
    }
}
