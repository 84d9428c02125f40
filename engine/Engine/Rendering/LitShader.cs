namespace Engine.Rendering;

/// <summary>
/// The shader every mesh is drawn with: Lambert diffuse from one directional light plus ambient light, tinted by
/// "_Color" (colDiffuse) and the picture of "_MainTex" placed by its offset and scale, plus "_AdditiveValue" white,
/// then fog, with fragments dissolved away below "_DissolveAmount" by the fixed noise of <see cref="Shading.DissolveNoise"/>.
/// </summary>
internal static class LitShader
{
    /// <summary>Vertex stage; the uniform and attribute names are the ones the graphics library fills in.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texPlacement;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec3 objectPosition;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            objectPosition = vertexPosition;
            fragTexCoord = vertexTexCoord * texPlacement.zw + texPlacement.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Vertex stage for many copies of one mesh in one draw: each copy's model matrix comes as the instanceTransform
    /// attribute (the library feeds it where the model matrix's location points), and mvp holds only view and
    /// projection. The rest is <see cref="Vertex"/>. The library points the attribute's four places at the copies'
    /// buffer on the mesh's own vertex array and leaves them so: they must lie beyond the library's fixed places
    /// (0 to 7), or the next single draw of that mesh reads its tangents, which carry the outline normals, from there.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 texPlacement;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec3 objectPosition;
        out vec2 fragTexCoord;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = vec3(world);
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            objectPosition = vertexPosition;
            fragTexCoord = vertexTexCoord * texPlacement.zw + texPlacement.xy;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The fragment stage made for one kind of surface in one lighting: with the dissolve or without, with the
    /// picture or without, whether a clear tint can drop fragments, for an ambient mode (0 flat, 1 trilight) and a
    /// fog mode (0 off, 1 linear, 2 exponential, 3 squared). A software rasteriser works out both sides of a branch
    /// for every fragment, so each such choice is made when the shader is compiled rather than by a uniform at every
    /// pixel; and a shader that can drop no fragment lets it test depth before shading, so what is hidden costs
    /// little. The pixels are those of one shader that branched on them.
    /// </summary>
    public static string FragmentFor(bool dissolve, bool textured, bool clearTint, int ambientMode, int fogMode)
    {
        const string version = "#version 330\n";
        return version
            + $"#define DISSOLVE {(dissolve ? 1 : 0)}\n#define TEXTURED {(textured ? 1 : 0)}\n#define CLEAR_TINT {(clearTint ? 1 : 0)}\n"
            + $"#define AMBIENT_MODE {ambientMode}\n#define FOG_MODE {fogMode}\n"
            + Fragment[version.Length..];
    }

    /// <summary>
    /// Fragment stage, to be compiled through <see cref="FragmentFor"/>. lightDirection is the way the light travels
    /// (render space); unlit draws the plain colour; texture coordinates count from the picture's bottom-left corner,
    /// the library's rows from its top. The surface follows <see cref="Shading"/>; the ambient and the fog follow
    /// <see cref="LightingModel"/>; render space only mirrors z, so heights and distances are the world's.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        in vec3 objectPosition;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform float ambientIntensity;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogStart;
        uniform float fogEnd;
        uniform vec3 cameraPosition;
        uniform float unlit;
        uniform float additive;
        uniform float dissolve;
        out vec4 finalColor;
        """ + DissolveNoise + """
        void main()
        {
            // The noise lies in [0, 1), so nothing dissolves at an amount of 0 or less: only a surface dissolving
            // pays its eight hashes, the dearest part of the shader on a software rasteriser.
        #if DISSOLVE
            if (dissolveNoise(objectPosition) < dissolve) discard;
        #endif
        #if TEXTURED
            vec4 texel = texture(texture0, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y));
        #else
            vec4 texel = vec4(1.0);
        #endif
            vec4 albedo = colDiffuse * texel;
            // A clear texel (or a tint faded out) must not hide what lies behind it through the depth buffer; without
            // a picture only a tint nearly clear can be.
        #if TEXTURED || CLEAR_TINT
            if (albedo.a < 0.004) discard;
        #endif
            vec3 normal = normalize(fragNormal);
            if (!gl_FrontFacing) normal = -normal;
            vec3 ambient = ambientColor;
        #if AMBIENT_MODE == 1
            float y = clamp(normal.y, -1.0, 1.0);
            ambient = y >= 0.0 ? mix(ambientEquator, ambientSky, y) : mix(ambientEquator, ambientGround, -y);
        #endif
            ambient *= ambientIntensity;
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 lit = albedo.rgb * (ambient + lightColor * diffuse);
            vec3 color = min(mix(lit, albedo.rgb, unlit) + vec3(additive), vec3(1.0));
        #if FOG_MODE > 0
            float d = distance(fragPosition, cameraPosition);
        #if FOG_MODE == 1
            float span = fogEnd - fogStart;
            float f = span != 0.0 ? (fogEnd - d) / span : (d < fogEnd ? 1.0 : 0.0);
        #elif FOG_MODE == 2
            float f = exp(-fogDensity * d);
        #else
            float x = fogDensity * d;
            float f = exp(-(x * x));
        #endif
            color = mix(fogColor, color, clamp(f, 0.0, 1.0));
        #endif
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>The dissolve noise of <see cref="Shading.DissolveNoise"/>, shared by the lit and the outline shaders.</summary>
    public const string DissolveNoise = """

        float latticeValue(ivec3 c)
        {
            uint h = (uint(c.x) * 0x8DA6B343u) ^ (uint(c.y) * 0xD8163841u) ^ (uint(c.z) * 0xCB1AB31Fu);
            h ^= h >> 13u;
            h *= 0x85EBCA6Bu;
            h ^= h >> 16u;
            return float(h & 0xFFFFFFu) / 16777216.0;
        }
        float dissolveNoise(vec3 p)
        {
            vec3 q = p * 8.0;
            vec3 f = floor(q);
            ivec3 i = ivec3(f);
            vec3 t = q - f;
            vec3 s = t * t * (3.0 - 2.0 * t);
            float x00 = mix(latticeValue(i), latticeValue(i + ivec3(1, 0, 0)), s.x);
            float x10 = mix(latticeValue(i + ivec3(0, 1, 0)), latticeValue(i + ivec3(1, 1, 0)), s.x);
            float x01 = mix(latticeValue(i + ivec3(0, 0, 1)), latticeValue(i + ivec3(1, 0, 1)), s.x);
            float x11 = mix(latticeValue(i + ivec3(0, 1, 1)), latticeValue(i + ivec3(1, 1, 1)), s.x);
            return mix(mix(x00, x10, s.y), mix(x01, x11, s.y), s.z);
        }

        """;
}
