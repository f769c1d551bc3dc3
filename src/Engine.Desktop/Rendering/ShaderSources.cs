namespace Engine.Desktop.Rendering;

/// <summary>The world's GLSL 330 shaders. Raylib fills the matrices, colDiffuse and texture0 by these names.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Drawn instanced, one model matrix per object. An object's colour rides in its matrix's bottom row, which a
    /// placement never uses (always 0, 0, 0, 1), so one draw call paints many objects of one mesh in their colours.
    /// Normals go through the cofactor matrix: the inverse transpose up to a scale, right for any scaling. The
    /// light is worked out per vertex: for a directional light and no shine it looks the same as per pixel, and a
    /// software renderer pays for every value carried to the pixels.
    /// </summary>
    public const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        invariant gl_Position;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 color = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec3 x = cross(model[1].xyz, model[2].xyz);
            vec3 y = cross(model[2].xyz, model[0].xyz);
            vec3 z = cross(model[0].xyz, model[1].xyz);
            float handedness = dot(model[0].xyz, x) < 0.0 ? -1.0 : 1.0;
            vec3 normal = (x * vertexNormal.x + y * vertexNormal.y + z * vertexNormal.z) * handedness;
            float normalLength = length(normal);
            // A mesh without normals is lit as if it faced the light.
            float diffuse = normalLength > 1e-6 ? max(dot(normal / normalLength, -lightDirection), 0.0) : 1.0;
            vec3 light = mix(vec3(1.0), ambientColor + lightColor * diffuse, lit);
            fragColor = vec4(color.rgb * light, color.a);
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>The lit colour, times the texture where there is one.</summary>
    public const string LitFragmentBody = """
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    public static string Lit(string body, bool textured) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : string.Empty) + body;

    /// <summary>
    /// The outline hull: the mesh's far side pushed out across the screen by a fixed number of pixels, along the
    /// direction from the mesh centre (the same for every copy of a corner vertex, so the hull has no cracks), and
    /// pulled toward the camera so the ground an object stands on does not hide its lower edge.
    /// </summary>
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 hullCentre;
        uniform float outlineWidth;
        uniform float depthPull;
        uniform vec2 viewportSize;
        void main()
        {
            vec3 away = vertexPosition - hullCentre;
            if (dot(away, away) < 1e-10) away = vertexNormal;
            vec4 viewPosition = matView * matModel * vec4(vertexPosition, 1.0);
            vec4 viewAway = matView * matModel * vec4(normalize(away), 0.0);
            vec4 clip = matProjection * viewPosition;
            vec4 clipAhead = matProjection * (viewPosition + viewAway * 0.01);
            vec2 screenAway = (clipAhead.xy / clipAhead.w - clip.xy / clip.w) * viewportSize;
            float screenLength = length(screenAway);
            float distance = length(viewPosition.xyz);
            float pull = min(depthPull, max(distance - 0.2, 0.0));
            vec4 pulled = matProjection * vec4(viewPosition.xyz - viewPosition.xyz / max(distance, 1e-6) * pull, 1.0);
            if (screenLength > 1e-6)
            {
                clip.xy += screenAway / screenLength * outlineWidth * 2.0 / viewportSize * clip.w;
            }
            gl_Position = vec4(clip.xy, pulled.z / pulled.w * clip.w, clip.w);
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
        }
        """;
}
