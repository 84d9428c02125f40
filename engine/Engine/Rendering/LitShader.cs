namespace Engine.Rendering;

/// <summary>The one shader every mesh is drawn with: Lambert diffuse from one directional light plus ambient light, then fog.</summary>
internal static class LitShader
{
    /// <summary>Vertex stage; the uniform and attribute names are the ones the graphics library fills in.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fragment stage. lightDirection is the way the light travels (render space); unlit draws the plain colour.
    /// The ambient (ambientMode 0 flat, 1 trilight) and the fog (fogMode 0 off, 1 linear, 2 exponential, 3 squared)
    /// follow <see cref="LightingModel"/>; render space only mirrors z, so heights and distances are the world's.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int ambientMode;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform float ambientIntensity;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogStart;
        uniform float fogEnd;
        uniform vec3 cameraPosition;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            if (!gl_FrontFacing) normal = -normal;
            vec3 ambient = ambientColor;
            if (ambientMode == 1)
            {
                float y = clamp(normal.y, -1.0, 1.0);
                ambient = y >= 0.0 ? mix(ambientEquator, ambientSky, y) : mix(ambientEquator, ambientGround, -y);
            }
            ambient *= ambientIntensity;
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse);
            vec3 color = mix(lit, colDiffuse.rgb, unlit);
            if (fogMode > 0)
            {
                float d = distance(fragPosition, cameraPosition);
                float f;
                if (fogMode == 1)
                {
                    float span = fogEnd - fogStart;
                    f = span != 0.0 ? (fogEnd - d) / span : (d < fogEnd ? 1.0 : 0.0);
                }
                else if (fogMode == 2)
                {
                    f = exp(-fogDensity * d);
                }
                else
                {
                    float x = fogDensity * d;
                    f = exp(-(x * x));
                }
                color = mix(fogColor, color, clamp(f, 0.0, 1.0));
            }
            finalColor = vec4(color, colDiffuse.a);
        }
        """;
}
