-- The line to the game server. A frame is its length, its kind, a sequence number and one Message.
local proto = require "proto"
local Tasks = require "Tavra.Tasks"

local STATE = Host.NetSocket.SOCKET_STATE
local HEADER = "<I2I2I4"
local KINDS = { "Login", "Welcome", "Appear", "Move", "Leave", "Chat" }

proto.define("Message", {
    id = { 1, "int32" },
    name = { 2, "string" },
    look = { 3, "string" },
    text = { 4, "string" },
    x = { 5, "float" },
    y = { 6, "float" },
    z = { 7, "float" },
})

-- Others put their handlers into `on`, by the name of the kind. `on.Lost` is called when the line breaks.
local Server = { on = {} }
local socket = Host.NetSocket()
local sequence = 0
local online = false

local kindNumbers = {}
for number, kind in ipairs(KINDS) do
    kindNumbers[kind] = number
end

function Server.send(kind, message)
    if online then
        local body = proto.encode("Message", message)
        sequence = sequence + 1
        socket:Send(string.pack(HEADER, HEADER:packsize() + #body, kindNumbers[kind], sequence) .. body)
    end
end

-- Waits, and returns whether the server was reached.
function Server.connect()
    local host, port = (Host.ApplicationConfig.GetAppConfig("GameServer") or ""):match "^(.+):(%d+)$"
    if host then
        socket:BeginConnect(host, tonumber(port))
        Tasks.waitUntil(function()
            return socket.state ~= STATE.CONNECTING
        end)
    end
    online = socket.state == STATE.CONNECTED
    return online
end

function Server.isOnline()
    return online
end

function Server.update()
    socket:UpdateState()
    while socket.MessageCount > 0 do
        local frame = socket:RecvMessage()
        local _, kind, _, bodyStart = HEADER:unpack(frame)
        local handler = Server.on[KINDS[kind]]
        if handler then
            handler(proto.decode("Message", frame:sub(bodyStart)))
        end
    end
    if online and socket.state ~= STATE.CONNECTED then
        online = false
        Server.on.Lost()
    end
end

return Server
