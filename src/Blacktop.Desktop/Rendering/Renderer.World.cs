using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Rendering.Textures;
using Raylib_cs;
using EngineCamera = Blacktop.Platform.Rendering.Camera;

namespace Blacktop.Desktop.Rendering;

// the 3D part of the frame: collection, shadow pass, lit pass, overlays
public sealed partial class Renderer
{
    void DrawWorld(Scene scene, EngineCamera cam, int w, int h)
    {
        var camTransform = cam.Transform;
        var camPose = Matrix4x4.CreateFromQuaternion(camTransform.Rotation) * Matrix4x4.CreateTranslation(camTransform.Position);
        var view = GlSpace.View(camPose);
        float aspect = (float)w / h;
        float near = MathF.Max(0.01f, cam.NearClip);
        // the quality preset may draw less far than the camera could see; the far plane culls the rest
        float far = MathF.Max(near + 0.1f, cam.FarClip * RenderQuality.DrawDistance);
        frameNear = near;
        frameFar = far;
        var proj = GlSpace.Perspective(Math.Clamp(cam.FieldOfView, 1f, 170f), aspect, near, far);
        var viewProj = view * proj;
        // engine points go through the mirror first, so this frustum takes engine-space boxes
        var frustum = new Frustum(GlSpace.Mirror * viewProj);

        lights.Gather(scene, camTransform.Position);
        bool shadows = ShadowsEnabled && RenderQuality.Shadows && lights.SunShadows && lights.SunColor != Vector3.Zero;
        Matrix4x4 lightViewProj = default;
        Frustum lightFrustum = default;
        if (shadows)
        {
            lightViewProj = SunViewProjection(camTransform.Position + camTransform.Forward * (ShadowRadius * 0.4f));
            lightFrustum = new Frustum(GlSpace.Mirror * lightViewProj);
        }
        Collect(scene, frustum, shadows, lightFrustum, camTransform.Position);

        if (shadows) DrawShadowMap(lightViewProj);

        Raylib.BeginTextureMode(target);
        var clear = cam.ClearColor;
        Raylib.ClearBackground(new Raylib_cs.Color((byte)(clear.R * 255), (byte)(clear.G * 255), (byte)(clear.B * 255), (byte)255));
        if (cam.DrawSky) sky.Draw(textures, cam.Sky ?? SkyTexture.Get(), w, h, camTransform.Right, camTransform.Up, camTransform.Forward, cam.FieldOfView, lights.SunDirection, lights.SunColor);

        SetFrameUniforms(lit, cam, shadows, lightViewProj, far);
        SetFrameUniforms(litInstanced, cam, shadows, lightViewProj, far);
        if (shadows && shadowMap is not null)
        {
            Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
            Rlgl.EnableTexture(shadowMap.Target.Depth.Id);
            Rlgl.ActiveTextureSlot(0);
        }
        Pass3D.Begin(view, proj);
        drawer.DrawLit(opaque, lit, litInstanced);
        var camPosGl = GlSpace.ToGl(camTransform.Position);
        overlay.Draw3D(scene, camPosGl, GlSpace.ToGl(camTransform.Right), GlSpace.ToGl(camTransform.Up));
        Pass3D.End();
        float pixelsPerUnit = h / (2f * MathF.Tan(cam.FieldOfView * MathF.PI / 360f));
        overlay.DrawTexts(scene, viewProj, pixelsPerUnit, w, h);
        Raylib.EndTextureMode();
    }

    void Collect(Scene scene, in Frustum frustum, bool shadows, in Frustum lightFrustum, Vector3 camPosition)
    {
        opaque.Clear();
        casters.Clear();
        renderers.Clear();
        scene.FindObjectsOfType(renderers);
        int visible = 0;
        foreach (var r in renderers)
        {
            if (!r.Visible || r.Mesh is not { } mesh || r.Material is not { } material || mesh.Indices.Length == 0) continue;
            var l2w = r.Transform.LocalToWorld;
            Frustum.TransformBounds(mesh.BoundsMin, mesh.BoundsMax, l2w, out var c, out var e);
            bool inView = frustum.Intersects(c, e);
            // flat ground (roads, lawns, sea) can only shadow what lies under it: leaving it out of
            // the shadow map saves filling the whole map every frame
            bool flatGround = e.Y < 0.01f && c.Y < 0.5f;
            bool casts = shadows && r.CastShadows && !flatGround && !material.Unlit && !material.Transparent && lightFrustum.Intersects(c, e);
            if (!inView && !casts) continue;
            // raylib wants its matrices transposed relative to System.Numerics
            var model = Matrix4x4.Transpose(GlSpace.Model(l2w));
            int meshSlot = meshes.Slot(mesh), matSlot = materials.Slot(material);
            if (inView) { opaque.Add(matSlot, meshSlot, material.Transparent, model, Vector3.Distance(c, camPosition)); visible++; }
            if (casts) casters.Add(0, meshSlot, false, model);
        }
        opaque.Build();
        casters.Build();
        VisibleLastFrame = visible;
    }

    Matrix4x4 SunViewProjection(Vector3 focus)
    {
        var dir = lights.SunDirection;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        float back = ShadowRadius * 3f;
        // snap the focus to whole shadow texels so the shadows do not crawl as the camera moves
        float texel = 2f * ShadowRadius / ShadowSide;
        var rot = Blacktop.Platform.Transform.LookRotation(dir, up);
        var local = Vector3.Transform(focus, Quaternion.Inverse(rot));
        local = new Vector3(MathF.Round(local.X / texel) * texel, MathF.Round(local.Y / texel) * texel, local.Z);
        focus = Vector3.Transform(local, rot);
        var pose = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(focus - dir * back);
        return GlSpace.View(pose) * GlSpace.Orthographic(ShadowRadius, ShadowRadius, 1f, back * 2f);
    }

    void DrawShadowMap(in Matrix4x4 lightViewProj)
    {
        if (shadowMap is null || shadowMap.Size != ShadowSide)
        {
            bool comparing = shadowMap?.Comparing ?? false;
            shadowMap?.Dispose();
            shadowMap = new ShadowMap(ShadowSide);
            // the lit shader was compiled for one kind of map; a map of the other kind cannot be sampled
            if (shadowMap.Comparing != comparing) { shadowMap.Dispose(); shadowMap = null; ShadowsEnabled = false; Log.Warn("the new shadow map does not match the lit shader; shadows are off"); return; }
        }
        if (!shadowMap.IsValid) return;
        Raylib.BeginTextureMode(shadowMap.Target);
        Rlgl.ClearScreenBuffers();
        Pass3D.Begin(Matrix4x4.Identity, lightViewProj);
        // back faces into the map: lit front faces then never compare against themselves (no acne)
        Rlgl.SetCullFace(0);
        drawer.DrawDepth(casters, depth.Shader, depthInstanced.Shader);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Pass3D.End();
        Raylib.EndTextureMode();
    }

    // the shadow map's side under the quality preset
    int ShadowSide => Math.Max(256, (int)(ShadowMapSize * RenderQuality.ShadowResolution));

    void SetFrameUniforms(LitShader s, EngineCamera cam, bool shadows, in Matrix4x4 lightViewProj, float far)
    {
        s.SetVec3(s.SunDir, GlSpace.ToGl(lights.SunDirection));
        s.SetVec3(s.SunColor, lights.SunColor);
        s.SetVec3(s.AmbientSky, lights.AmbientSky);
        s.SetVec3(s.AmbientGround, lights.AmbientGround);
        s.SetVec3(s.ViewPos, GlSpace.ToGl(cam.Transform.Position));
        var f = cam.FogColor;
        s.SetVec3(s.FogColor, new Vector3(f.R, f.G, f.B));
        // a far plane drawn nearer than the camera's own is hidden in fog at least 97 % thick
        float density = far < cam.FarClip && cam.FogDensity > 0f ? MathF.Max(cam.FogDensity, 1.87f / far) : cam.FogDensity;
        float fogEnd = MathF.Min(cam.FogEnd, far);
        s.SetVec3(s.FogParams, cam.FogEnabled ? new Vector3(density, MathF.Min(cam.FogStart, fogEnd), fogEnd) : new Vector3(-1f, 0f, 0f));
        s.SetInt(s.LightCount, lights.LocalCount);
        s.SetVec4Array(s.LightPosRange, lights.PosRange, lights.LocalCount);
        s.SetVec4Array(s.LightColor, lights.Colors, lights.LocalCount);
        s.SetVec4Array(s.LightDirCos, lights.DirCos, lights.LocalCount);
        bool on = shadows && shadowMap is { IsValid: true };
        s.SetFloat(s.ShadowOn, on ? 1f : 0f);
        if (on)
        {
            s.SetMatrix(s.LightVP, lightViewProj);
            s.SetFloat(s.ShadowTexel, 1f / ShadowSide);
        }
    }
}
